using Host.Objects;
using Host.Rendering;

/// <summary>
/// A new squad member: the choice places a copy of <see cref="MemberPrefab"/> in the squad. The asset is also a
/// character of the unlocks and the characters menu; its name is the key of the character in the stored list of
/// unlocked members.
/// </summary>
public class MemberUpgrades : Upgrades
{
    /// <summary>Template whose root carries a <see cref="SquadMember"/>.</summary>
    public SceneObject? memberPrefab;

    /// <summary>Shown for the character while it is not unlocked.</summary>
    public Sprite? silhouetteIcon;

    public SceneObject? MemberPrefab => memberPrefab;

    public Sprite? SilhouetteIcon => silhouetteIcon;

    public override UpgradesType GetUpgradeType() => UpgradesType.Member;
}
