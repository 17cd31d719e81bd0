using Brenvo.Animations;
using Brenvo.Core;
using Brenvo.Utilities;

namespace _3rd.Brenvo_Scripts.Gameplay;

/// <summary>
/// Plays arrays of animations on the game states: running, win, lose, and finish (after win or lose). An array that
/// is empty or whose first entry is missing plays nothing.
/// </summary>
public class PlayDAnimationOnGameState : GameStateMachineUser
{
    internal DAnimation?[] _onRunning = Array.Empty<DAnimation?>();
    internal DAnimation?[] _onWin = Array.Empty<DAnimation?>();
    internal DAnimation?[] _onLose = Array.Empty<DAnimation?>();
    internal DAnimation?[] _onGameFinish = Array.Empty<DAnimation?>();

    protected override void OnGameRun() => PlayIfAny(_onRunning);

    protected override void OnGameWin() => PlayIfAny(_onWin);

    protected override void OnGameLose() => PlayIfAny(_onLose);

    protected override void OnGameFinish() => PlayIfAny(_onGameFinish);

    private static void PlayIfAny(DAnimation?[]? animations)
    {
        if (!animations.IsNullOrEmpty())
            GameplaySugar.PlayAll(animations!);
    }
}
