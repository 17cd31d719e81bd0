using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Quaternion = System.Numerics.Quaternion;

// The offer on the panel's buttons, and applying the pressed upgrade.
public partial class UpgradesHandle
{
    [NonSerialized] private readonly List<Upgrades> _offered = new();
    [NonSerialized] private readonly List<Upgrades> _candidates = new();

    // Every button gets an upgrade not yet on another one; a pool listed with repeats counts each asset once, so a
    // repeat makes it no likelier. A button left without a candidate (a pool smaller than the panel) is hidden,
    // and with no candidate at all the panel does not show: a panel with nothing to press would hold the game still.
    private void MakeOffer(UpgradeUI panel)
    {
        _offered.Clear();
        var buttons = panel.GetButtons();
        if (Candidates() == 0)
        {
            Host.Log.Error($"{nameof(UpgradesHandle)} on '{Name}' has no upgrades to offer; the level goes on without a choice.");
            return;
        }
        panel.ShowUI();
        foreach (var button in buttons)
        {
            if (HostObject.IsEmpty(button))
                continue;
            if (Candidates() == 0)
            {
                Host.Log.Error($"{nameof(UpgradesHandle)} on '{Name}' has fewer distinct upgrades than the panel has buttons; '{button.Name}' stays hidden.");
                button.SceneObject.SetActive(false);
                continue;
            }
            button.SceneObject.SetActive(true);
            var click = button.UpgradeButton?.Clicked;
            click?.RemoveAllListeners();
            var pick = _candidates.Random();
            click?.AddListener(() => Apply(pick));
            button.InitButtonUI(pick.Icon, pick.UpgradeText);
            _offered.Add(pick);
        }
        _candidates.Clear();
        _offered.Clear();
    }

    // The pool's assets not offered yet, each once, in the order of their first appearance.
    private int Candidates()
    {
        _candidates.Clear();
        foreach (var upgrade in allUpgrades)
            if (upgrade is not null && !_offered.Contains(upgrade) && !_candidates.Contains(upgrade))
                _candidates.Add(upgrade);
        return _candidates.Count;
    }

    private void Apply(Upgrades upgrade)
    {
        switch (upgrade.GetUpgradeType())
        {
            case UpgradesType.Stats when upgrade is StatsUpgrades stats:
                ApplyStats(stats);
                break;
            case UpgradesType.Skill when upgrade is SkillUpgrades skill:
                skill.Activate();
                break;
            case UpgradesType.Member when upgrade is MemberUpgrades member:
                AddMember(member);
                break;
        }
        CommonGameplayFacade._audioManager?.PlayOneShot(CommonGameplayFacade._gameData?.spawnClip, 0.4f);
        if (!HostObject.IsEmpty(upgradeUI))
            upgradeUI.HideUI();
    }

    private static void ApplyStats(StatsUpgrades stats)
    {
        var squad = CommonGameplayFacade._squad;
        if (squad is null)
            return;
        switch (stats.StatsUpgradesType)
        {
            case StatsUpgradesType.AttackRate:
                squad.IncreaseFireRate(stats.IncreasePercent);
                break;
            case StatsUpgradesType.AttackPower:
                squad.IncreaseFirePower(stats.IncreasePercent);
                break;
            case StatsUpgradesType.Heal:
                squad.HealSquad(stats.IncreasePercent);
                break;
        }
    }

    // The new member comes in behind the last one and joins as a recruit would, which may start a merge.
    private void AddMember(MemberUpgrades upgrade)
    {
        var squad = CommonGameplayFacade._squad;
        var template = upgrade.MemberPrefab;
        if (squad is null || HostObject.IsEmpty(template))
        {
            Host.Log.Error($"The member upgrade '{upgrade.Name}' needs a squad and a member template; no member joins.");
            return;
        }
        var copy = Recycler.For(Host).Spawn(template, squad.SpawnPosition, Quaternion.Identity, squad.Transform);
        squad.AddMember(copy.GetComponent<SquadMember>());
    }
}
