using Brenvo.Utilities;
using Host.UI;

namespace Content;

// The level-up choice: the player reads the offers and presses one, taking in turn a member, a skill and a stat
// bonus where the panel offers one of the kind, so that a run sees every kind of upgrade.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds of real time a player takes to read the level-up offers.</summary>
    public float choosingTime = 0.8f;

    /// <summary>Raised for each upgrade the player chose, once its press has closed the panel.</summary>
    public event Action<Upgrades>? UpgradeChosen;

    private static readonly UpgradesType[] Preferences = { UpgradesType.Member, UpgradesType.Skill, UpgradesType.Stats };

    [NonSerialized] private double _panelSince = double.NaN;
    [NonSerialized] private Upgrades? _pressed;
    [NonSerialized] private int _choices;

    /// <summary>True while the level-up panel is up: the player is busy with it.</summary>
    private bool ChooseUpgrade()
    {
        var panel = Host.FindFirst<UpgradeUI>();
        if (panel is null || !panel.IsShown)
        {
            _panelSince = double.NaN;
            if (_pressed is not null)
            {
                var chosen = _pressed;
                _pressed = null;
                _choices++;
                UpgradeChosen?.Invoke(chosen);
            }
            return false;
        }
        // A press that did not close the panel (it missed) is tried again.
        _pressed = null;
        LetGo();
        if (double.IsNaN(_panelSince))
            _panelSince = Host.Clock.UnscaledTime;
        if (Host.Clock.UnscaledTime - _panelSince < choosingTime)
            return true;
        _panelSince = double.NaN;
        var (button, upgrade) = Pick(panel);
        if (button?.UpgradeButton?.GetComponent<UIRect>() is not { } rect)
            return true;
        _pressed = upgrade;
        _input.Pointer = rect.ScreenRect.Center;
        _input.Holding = true;
        _input.Down = true;
        _clickFrames = 2;
        return true;
    }

    // The first offer of the kind whose turn it is, else of the next kind; the offer is known by what its button shows.
    private (UpgradeButtonUI?, Upgrades?) Pick(UpgradeUI panel)
    {
        var pool = CommonGameplayFacade._upgradesHandle?.allUpgrades;
        for (int k = 0; k < Preferences.Length; k++)
        {
            var kind = Preferences[(_choices + k) % Preferences.Length];
            foreach (var button in panel.GetButtons())
            {
                if (!button.IsActiveAndEnabled)
                    continue;
                var shown = Shown(button, pool);
                if (shown is not null && shown.GetUpgradeType() == kind)
                    return (button, shown);
            }
        }
        foreach (var button in panel.GetButtons())
            if (button.IsActiveAndEnabled)
                return (button, Shown(button, pool));
        return (null, null);
    }

    private static Upgrades? Shown(UpgradeButtonUI button, Upgrades[]? pool)
    {
        if (pool is null)
            return null;
        foreach (var upgrade in pool)
            if (upgrade is not null && ReferenceEquals(upgrade.Icon, button.upgradeIcon?.Sprite) && upgrade.UpgradeText == button.upgradeText?.Text)
                return upgrade;
        return null;
    }
}
