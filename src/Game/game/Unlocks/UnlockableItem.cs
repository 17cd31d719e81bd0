using Host.Assets;
using Host.Rendering;

/// <summary>
/// One link of the unlock chain, as a designer sets it: what it unlocks, how far one level end advances it (1 fills
/// the bar), its pictures and the name shown once it is unlocked. The asset's name is its key in the progress record.
/// </summary>
public class UnlockableItem : Asset
{
    public UnlockableType unlockableType = UnlockableType.Member;

    /// <summary>Progress added per level end, as a fraction of the bar.</summary>
    public float unlockStep;

    /// <summary>The picture of the bar's back and of its fill.</summary>
    public Sprite? icon;

    /// <summary>The picture of the bar's outline.</summary>
    public Sprite? backIcon;

    /// <summary>The name in the unlocked message.</summary>
    public string showName = "";

    public UnlockableType UnlockableType => unlockableType;

    public float UnlockStep => unlockStep;

    public Sprite? Icon => icon;

    public Sprite? BackIcon => backIcon;

    public string ShowName => showName;
}
