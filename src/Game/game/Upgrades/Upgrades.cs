using Host.Assets;
using Host.Rendering;

/// <summary>
/// An upgrade the level-up choice can offer: the icon and text of its button, and its kind, which decides how the
/// choice applies it (<see cref="UpgradesHandle"/>). The asset holds no state; its effects belong to the level.
/// </summary>
public class Upgrades : Asset
{
    public Sprite? icon;
    public string upgradeText = "";

    public Sprite? Icon => icon;

    /// <summary>The text shown on the offer button (rich text).</summary>
    public string UpgradeText => upgradeText;

    public virtual UpgradesType GetUpgradeType() => UpgradesType.Stats;
}
