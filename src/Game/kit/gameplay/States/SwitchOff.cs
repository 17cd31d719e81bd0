using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Hides its own object, at once, when the chosen state begins.</summary>
public class SwitchOff : GameStateMachineUser
{
    /// <summary>The states a <see cref="SwitchOff"/> can wait for; <see cref="GameFinish"/> is either end of the level.</summary>
    public enum GameState
    {
        Running = 0,
        Win = 1,
        Lose = 2,
        GameFinish = 3,
    }

    internal GameState _on = GameState.Running;

    protected override void OnGameRun() => DisableIf(GameState.Running);

    protected override void OnGameWin() => DisableIf(GameState.Win);

    protected override void OnGameLose() => DisableIf(GameState.Lose);

    protected override void OnGameFinish() => DisableIf(GameState.GameFinish);

    private void DisableIf(GameState state)
    {
        if (state == _on)
            SceneObject.Off();
    }
}
