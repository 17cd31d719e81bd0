using Brenvo.Core;

namespace Brenvo;

/// <summary>Moves its object forward at <see cref="_speed"/> every frame, in every state, until the level is first lost.</summary>
public class PlayerMovement : GameStateMachineUser
{
    internal float _speed;
    // Not shown in the editor.
    internal bool _canMove = true;

    protected override void OnUpdate()
    {
        if (_canMove)
            Transform.Position += Transform.Forward * _speed * Host.Clock.FrameDeltaTime;
    }

    protected override void OnGameLose() => _canMove = false;
}
