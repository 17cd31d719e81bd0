using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

/// <summary>
/// The level-up panel. Showing it makes it visible and pressable and stops the game's time (time scale 0); hiding it
/// lets time run again (time scale 1). It hides itself when it is created, so every level scene starts with time
/// running. The game never stays frozen once the panel has gone: when the level ends or the scene starts loading
/// while it shows, it hides itself, and when it is disabled or destroyed while showing, time runs again.
/// </summary>
public class UpgradeUI : SmartScript
{
    public CanvasGroup? canvasGroup;

    /// <summary>The offer buttons, in panel order.</summary>
    public UpgradeButtonUI[] buttons = Array.Empty<UpgradeButtonUI>();

    [NonSerialized] private bool _shown;

    /// <summary>Whether the panel is up (and time stands still).</summary>
    public bool IsShown => _shown;

    public UpgradeButtonUI[] GetButtons() => buttons;

    public void ShowUI()
    {
        SetGroup(true);
        _shown = true;
        Host.Clock.TimeScale = 0;
    }

    public void HideUI()
    {
        SetGroup(false);
        _shown = false;
        Host.Clock.TimeScale = 1;
    }

    protected override void OnCreate()
    {
        HideUI();
        // An upgrade picked after the level's end would change nothing, and a frozen clock would hold the next
        // scene's load (it waits in game time) for ever.
        var machine = CommonGameplayFacade._stateMachine;
        machine?.On<WinState, LoseState>(HideIfShown, SceneObject);
        machine?.On<SceneLoading>(HideIfShown, SceneObject);
    }

    protected override void OnDisable()
    {
        if (!_shown)
            return;
        _shown = false;
        Host.Clock.TimeScale = 1;
    }

    private void HideIfShown()
    {
        if (_shown)
            HideUI();
    }

    private void SetGroup(bool shown)
    {
        if (HostObject.IsEmpty(canvasGroup))
            return;
        canvasGroup.Alpha = shown ? 1 : 0;
        canvasGroup.BlocksRaycasts = shown;
        canvasGroup.Interactable = shown;
    }
}
