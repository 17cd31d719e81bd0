using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>
/// Holds the level on its start screen until the first touch, key or mouse button, then starts the run and removes
/// itself. The removal takes effect at the end of the frame, so exactly one run state is pushed.
/// </summary>
public class Tutorial : GameStateMachineUser
{
    protected override void OnUpdate()
    {
        if (!Host.Input.AnyKey)
            return;
        var machine = CommonGameplayFacade._stateMachine
            ?? throw new InvalidOperationException("The tutorial has no GameStateMachine to start the run on.");
        machine.Push(new RunningState());
        Destroy(SceneObject);
    }
}
