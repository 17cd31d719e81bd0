using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Switches lists of objects on (or off) when the level runs, is won, is lost or finishes. Every switch is a delayed
/// call in unscaled time, so a game paused at time scale 0 does not hold it back and nothing switches inside the
/// state callback itself. On a win the win list is scheduled before the finish list; on a loss the lose list first.
/// </summary>
public class SetActivityOnGameState : GameStateMachineUser
{
    internal bool _toggleToActive = true;
    internal float _delay;
    internal SceneObject?[] _onRunning = Array.Empty<SceneObject?>();
    internal SceneObject?[] _onWin = Array.Empty<SceneObject?>();
    internal SceneObject?[] _onLose = Array.Empty<SceneObject?>();
    internal SceneObject?[] _onGameFinish = Array.Empty<SceneObject?>();

    protected override void OnGameRun() => Show(_onRunning);

    protected override void OnGameWin() => Show(_onWin);

    protected override void OnGameLose() => Show(_onLose);

    protected override void OnGameFinish() => Show(_onGameFinish);

    private void Show(SceneObject?[]? objects)
    {
        if (objects.IsNullOrEmpty())
            return;
        foreach (var entry in objects!)
        {
            if (HostObject.IsEmpty(entry))
                continue;
            float delay = entry.GetComponent<Window>() is { } window ? window.OpenDelay : _delay;
            if (_toggleToActive)
                entry.On(delay, canBeNull: true);
            else
                entry.Off(delay, canBeNull: true);
        }
    }
}
