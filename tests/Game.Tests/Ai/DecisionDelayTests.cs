/*
 * Drives a StateMachine with a decision delay of 0.5 seconds by hand and follows one change from
 * state a to state b. Asked for 0.2 seconds after the last change, it is refused both as a
 * transition and as a direct SetState. The test then ticks frame by frame until the transition,
 * whose condition still holds, is taken.
 */
namespace Game.Tests.Ai;

[Collection(FrameworkCollection.Name)]
public class DecisionDelayTests
{
    [Fact]
    public void AChangeWithinTheDelay_IsRefused_AndTakenOnTheFirstTickAtTheDelayWhileItStillHolds()
    {
        var host = TestGame.WithScene();
        var journal = new List<string>();
        var a = new RecordingState("a", journal);
        var b = new RecordingState("b", journal);
        var fsm = new StateMachine(0.5f);
        bool go = false;
        fsm.AddTransition(a, b, () => go);
        host.Step();

        // The first change of a machine is never refused.
        fsm.SetState(a);
        double changedAt = host.Clock.Time;
        host.RunSeconds(0.2);
        go = true;
        fsm.Tick();
        Assert.Same(a, fsm.CurrentState);
        // A direct change is held to the same delay.
        fsm.SetState(b);
        Assert.Same(a, fsm.CurrentState);

        double enteredAt = -1;
        for (int i = 0; i < 60 && enteredAt < 0; i++)
        {
            host.Step();
            fsm.Tick();
            if (fsm.CurrentState == b)
                enteredAt = host.Clock.Time;
        }

        // The lower bound allows for rounding, the upper for one frame of overshoot. If b is never
        // entered, enteredAt stays at -1 and the range fails.
        Assert.InRange(enteredAt - changedAt, 0.5 - 1e-4, 0.5 + GameHost.DefaultFrameTime);
        // Distinct folds the repeated ticks of a into one. The loop ends on the tick that entered
        // b, so b.tick shows that entering and ticking happen in the same call.
        Assert.Equal(new[] { "a.enter", "a.tick", "a.exit", "b.enter", "b.tick" }, journal.Distinct());
    }
}
