using Brenvo.Core;

/// <summary>Sets its own virtual camera's priority at the win.</summary>
public class SetCameraPriorityOnGameWin : GameStateMachineUser
{
    public int _priority;

    protected override void OnGameWin() => CameraPriority.Set(this, _priority);
}
