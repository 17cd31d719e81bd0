using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// The level-up choice. At every level-up of the level clock, unless the level has already ended, it shows the
/// upgrade panel (which stops the game's time) and fills each of its buttons with a different upgrade drawn at
/// random from <see cref="allUpgrades"/>; the press applies that upgrade, plays the spawn sound and hides the panel.
/// When it is created it also gives a player without unlocked characters the <see cref="commonMemberUpgrades"/>.
/// </summary>
public partial class UpgradesHandle : Unit
{
    /// <summary>The characters every player owns from the start.</summary>
    public MemberUpgrades[] commonMemberUpgrades = Array.Empty<MemberUpgrades>();

    /// <summary>The pool of the offers; it should hold at least as many distinct upgrades as the panel has buttons.</summary>
    public Upgrades[] allUpgrades = Array.Empty<Upgrades>();

    [NonSerialized] public UpgradeUI? upgradeUI;

    protected override void OnCreate()
    {
        upgradeUI = Find<UpgradeUI>();
        if (upgradeUI is null)
            Host.Log.Error($"{nameof(UpgradesHandle)} on '{Name}' found no upgrade panel in the scene: level-ups will offer nothing.");
        CommonGameplayFacade._upgradesHandle = this;
        var progress = CommonGameplayFacade._gameProgress;
        if (progress is not null)
            progress.OnLevelUp += OnLevelUp;
        GiveCommonMembers();
    }

    public void OnLevelUp(int level)
    {
        var last = CommonGameplayFacade._stateMachine?.Last;
        if (last is not null && (last.Is<LoseState>() || last.Is<WinState>()))
            return;
        if (HostObject.IsEmpty(upgradeUI))
            return;
        MakeOffer(upgradeUI);
    }

    // A fresh player owns exactly the common characters; one who has unlocked any keeps them.
    private void GiveCommonMembers()
    {
        var record = CommonGameplayFacade._db;
        if (record is null || !record.UnlockedMembers.IsNullOrEmpty())
            return;
        foreach (var member in commonMemberUpgrades)
        {
            if (member is null)
                continue;
            record.UnlockedMembers.Add(member.Name);
            record.SaveMembers();
        }
    }
}
