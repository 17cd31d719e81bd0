using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>Shows the win effect object at the win and the lose effect object at the loss; either may be left unset.</summary>
public class LevelEffects : GameStateMachineUser
{
    public SceneObject? _winEffect;
    public SceneObject? _loseEffect;

    protected override void OnGameWin() => _winEffect.On();

    protected override void OnGameLose() => _loseEffect.On();
}
