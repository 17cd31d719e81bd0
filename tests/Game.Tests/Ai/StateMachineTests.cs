/*
 * Checks which transition a StateMachine takes and in what order it exits, enters and ticks its
 * states. The states write their calls to one shared journal, so comparing the whole list proves
 * both the calls and their order. Tests add transitions, usually choose a first state with
 * SetState, and then drive Tick by hand. Two state classes are used because the machine groups
 * transitions by the class of the source state.
 */
namespace Game.Tests.Ai;

public class StateMachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _journal = new();

    private RecordingState State(string name) => new(name, _journal);

    [Fact]
    public void AnyTransition_IsChosenEveryTickWhileItHolds_BeforeTheCurrentStatesOwn()
    {
        var fsm = new StateMachine(0);
        var idle = State("idle");
        var alarm = new OtherRecordingState("alarm", _journal);
        int ownChecks = 0;
        bool danger = false;
        fsm.AddTransition(idle, alarm, () => false);
        // This condition would leave alarm on the first look, and the counter shows whether the
        // machine looked at all.
        fsm.AddTransition(alarm, idle, () => { ownChecks++; return true; });
        fsm.AddAnyTransition(alarm, () => danger);
        fsm.SetState(idle);

        danger = true;
        // The first tick does the change and also ticks the new state: idle.exit, alarm.enter,
        // alarm.tick. The next two add only alarm.tick.
        fsm.Tick();
        fsm.Tick();
        fsm.Tick();

        Assert.Same(alarm, fsm.CurrentState);
        // Entered once; the later ticks chose it again and did nothing, and never looked at its own transition.
        Assert.Equal(new[] { "idle.enter", "idle.exit", "alarm.enter", "alarm.tick", "alarm.tick", "alarm.tick" }, _journal);
        Assert.Equal(0, ownChecks);

        danger = false;
        fsm.Tick();
        Assert.Same(idle, fsm.CurrentState);
        Assert.Equal(1, ownChecks);
    }

    [Fact]
    public void StatesOfOneClass_TakeOnlyTheirOwnTransitions_ThoughAllConditionsAreEvaluated()
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        var b = State("b");
        var fromA = new OtherRecordingState("fromA", _journal);
        var fromB = new OtherRecordingState("fromB", _journal);
        int aChecks = 0, bChecks = 0;
        // Both sources are of one class, so their transitions share a list. The one from a comes
        // first and its condition holds, so a machine that ignored the source state would end in
        // fromA instead of fromB.
        fsm.AddTransition(a, fromA, () => { aChecks++; return true; });
        fsm.AddTransition(b, fromB, () => { bChecks++; return true; });
        fsm.SetState(b);

        fsm.Tick();

        Assert.Same(fromB, fsm.CurrentState);
        Assert.Equal((1, 1), (aChecks, bChecks));
    }

    [Fact]
    public void WithoutATransitionThatHolds_TheStateStaysAndTicks()
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        var b = State("b");
        fsm.AddTransition(a, b, () => false);
        fsm.SetState(a);

        fsm.Tick();
        fsm.Tick();

        Assert.Same(a, fsm.CurrentState);
        Assert.Equal(new[] { "a.enter", "a.tick", "a.tick" }, _journal);
    }

    [Fact]
    public void BeforeTheFirstSetState_OnlyAnAnyTransitionMovesTheMachine()
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        // With no state and no transitions yet, a tick must pass quietly and leave the current
        // state null.
        fsm.Tick();
        Assert.Null(fsm.CurrentState);

        fsm.AddAnyTransition(a, () => true);
        fsm.Tick();

        Assert.Same(a, fsm.CurrentState);
        Assert.Equal(new[] { "a.enter", "a.tick" }, _journal);
    }

    [Fact]
    public void SetState_WithTheCurrentState_NeitherExitsNorEnters()
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        fsm.SetState(a);
        fsm.SetState(a);

        Assert.Equal(new[] { "a.enter" }, _journal);
    }

    [Fact]
    public void TransitionsOfAClassWithoutAList_AreSeenFromTheNextChange_ThoseOfAnExistingList_AtOnce()
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        var b = new OtherRecordingState("b", _journal);
        var c = new OtherRecordingState("c", _journal);
        fsm.SetState(a);

        // The machine holds the shared empty list for a's class.
        fsm.AddTransition(a, b, () => true);
        fsm.Tick();
        Assert.Same(a, fsm.CurrentState);

        // Leaving a and coming back makes the machine look up the list for a's class again, and
        // this time it finds the added transition.
        fsm.SetState(b);
        fsm.SetState(a);
        fsm.Tick();
        Assert.Same(b, fsm.CurrentState);

        // b's class has a list now (made for c's sake below), and appending to it is seen at once.
        fsm.AddTransition(c, a, () => false);
        // The transition added just before created the list for c's class, so this change picks up
        // that list. With the two lines swapped, the machine would hold the empty list and miss
        // the transition added next.
        fsm.SetState(c);
        fsm.AddTransition(c, b, () => true);
        fsm.Tick();
        Assert.Same(b, fsm.CurrentState);
    }

    /// <summary>
    /// Each row holds the expected parameter name, a text the message must contain, and a call that
    /// passes one null. The state handed to the call is the machine's current one.
    /// </summary>
    public static TheoryData<string, string, Action<StateMachine, AIState>> EmptyPieces => new()
    {
        { "from", "source state", (fsm, s) => fsm.AddTransition(null!, s, () => true) },
        { "to", "target state", (fsm, s) => fsm.AddTransition(s, null!, () => true) },
        { "predicate", "condition", (fsm, s) => fsm.AddTransition(s, s, null!) },
        { "to", "target state", (fsm, _) => fsm.AddAnyTransition(null!, () => true) },
        { "predicate", "condition", (fsm, s) => fsm.AddAnyTransition(s, null!) },
        { "newState", "empty state", (fsm, _) => fsm.SetState(null!) },
    };

    [Theory]
    [MemberData(nameof(EmptyPieces))]
    public void AnEmptyStateOrCondition_IsRefusedWhenAdded_AndLeavesTheMachineAsItWas(string parameter, string says, Action<StateMachine, AIState> add)
    {
        var fsm = new StateMachine(0);
        var a = State("a");
        fsm.SetState(a);

        var e = Assert.Throws<ArgumentNullException>(() => add(fsm, a));

        Assert.Equal(parameter, e.ParamName);
        Assert.Contains(says, e.Message);
        fsm.Tick(); // nothing half-added is left to fail here
        Assert.Same(a, fsm.CurrentState);
    }
}
