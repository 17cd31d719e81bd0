using Host.Input;

namespace Brenvo;

/// <summary>
/// A demonstration agent with three states switched by keys: O runs from Idle, I goes back to Idle, Y rushes from
/// Run and Q runs again from Rush. The three states are of one class, so their transitions share one list and the
/// machine's source test keeps them apart.
/// </summary>
public class SampleAI : AIBase
{
    protected override void InitStateMachine()
    {
        _fsm = new StateMachine(0);
        // Each tick would write the frame time to the editor console's watch, which does nothing outside the editor.
        var idle = new LambdaState(static () => { }, "Idle");
        var run = new LambdaState(static () => { }, "Run");
        var rush = new LambdaState(static () => { }, "Rush");
        At(idle, run, () => Host.Input.GetKeyDown(Key.O));
        At(run, idle, () => Host.Input.GetKeyDown(Key.I));
        At(run, rush, () => Host.Input.GetKeyDown(Key.Y));
        At(rush, run, () => Host.Input.GetKeyDown(Key.Q));
        _fsm.SetState(idle);
    }
}
