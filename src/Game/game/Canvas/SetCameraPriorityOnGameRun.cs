using Brenvo.Core;
using Host.Rendering.Cameras;

/// <summary>Sets its own virtual camera's priority when the level starts running.</summary>
public class SetCameraPriorityOnGameRun : GameStateMachineUser
{
    public int _priority;

    protected override void OnGameRun() => CameraPriority.Set(this, _priority);
}
