using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.UI;

/// <summary>
/// Hides the win and the lose window when the level starts and opens the matching one a set time of real time after
/// the level ends (also while the game is paused at time scale 0). Its enable step replaces the base's, so none of the
/// usual state callbacks is bound: it subscribes its two openings only, once per enable.
/// </summary>
public class GameFinishWindowsSwitcher : GameStateMachineUser
{
    internal SceneObject? _winWindow;
    internal SceneObject? _loseWindow;

    protected override void OnEnable()
    {
        _winWindow.Off();
        _loseWindow.Off();
        On<WinState>(ShowWinWindowAfterDelay);
        On<LoseState>(ShowLoseWindowAfterDelay);
    }

    private void ShowWinWindowAfterDelay() => _winWindow.On(Settings.winWindowOpenDelay);

    private void ShowLoseWindowAfterDelay() => _loseWindow.On(Settings.loseWindowOpenDelay);

    private static UISettings Settings => SingletonData<UISettings>.Required;
}
