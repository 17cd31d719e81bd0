/// <summary>
/// A character to unlock: its member upgrade asset, whose name is the key kept in the record's unlocked members, and
/// the next link of the chain (none ends it).
/// </summary>
public class UnlockableMember : UnlockableItem
{
    public MemberUpgrades? memberUpgradesSO;
    public UnlockableMember? nextUnlockable;

    public MemberUpgrades? MemberUpgradesSO => memberUpgradesSO;

    public UnlockableMember? NextUnlockable => nextUnlockable;
}
