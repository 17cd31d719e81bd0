using Brenvo.Core;

namespace Brenvo;

/// <summary>
/// Destroys its object when the level is won or lost, after a delay of scaled time. A scene that starts to reload
/// without a result leaves it alone: the reload ends it anyway.
/// </summary>
public class DestroyOnPostgame : GameStateMachineUser
{
    internal float _delay;

    protected override void OnGameWin() => Destroy(SceneObject, _delay);

    protected override void OnGameLose() => Destroy(SceneObject, _delay);
}
