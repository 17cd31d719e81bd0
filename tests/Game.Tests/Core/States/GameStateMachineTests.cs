/*
 * Pins the rules of the game state machine: which state may follow which, what the history records
 * and how subscribers are told. The constructor builds a scene with one machine, and the tests
 * subscribe labelled actions, push states and compare the journal of calls. A push is checked
 * against the last state, recorded and only then announced. Two modes share this path but differ
 * in failing subscribers and in removal, and the core settings choose between them, even while the
 * machine is in use.
 */
using Brenvo.Core;

namespace Game.Tests.Core.States;

[Collection(FrameworkCollection.Name)]
public class GameStateMachineTests
{
    private readonly GameHost _host;
    private readonly GameStateMachine _machine;
    /// <summary>
    /// Labels in the order the subscribers ran. xUnit makes a new instance of the class for each
    /// test, so the journal and the machine start fresh.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// The scene callback has already run when WithScene returns, so the captured machine is set by
    /// the time it is stored.
    /// </summary>
    public GameStateMachineTests()
    {
        GameStateMachine? machine = null;
        _host = TestGame.WithScene(h => machine = h.Add<GameStateMachine>());
        _machine = machine!;
    }

    /// <summary>
    /// Attribute arguments can hold types but not state objects, so the rows name a class and it is
    /// created here; it needs a constructor without parameters.
    /// </summary>
    private static GameState Make(Type t) => (GameState)Activator.CreateInstance(t)!;

    private Action Record(string label) => () => _calls.Add(label);

    /// <summary>
    /// In these rows an empty history accepts any state, a repeat is refused except for
    /// CustomStateC, nothing may follow SceneLoading, and a win and a loss cannot follow each other
    /// directly.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(WinState), true)]
    [InlineData(null, typeof(SceneLoading), true)]
    [InlineData(typeof(WinState), typeof(WinState), false)]
    [InlineData(typeof(RunningState), typeof(RunningState), false)]
    [InlineData(typeof(CustomStateC), typeof(CustomStateC), true)]
    [InlineData(typeof(SceneLoading), typeof(SceneLoading), false)]
    [InlineData(typeof(SceneLoading), typeof(RunningState), false)]
    [InlineData(typeof(SceneLoading), typeof(CustomStateC), false)]
    [InlineData(typeof(WinState), typeof(LoseState), false)]
    [InlineData(typeof(LoseState), typeof(WinState), false)]
    [InlineData(typeof(WinState), typeof(RunningState), true)]
    [InlineData(typeof(PauseState), typeof(RunningState), true)]
    [InlineData(typeof(LoseState), typeof(SceneLoading), true)]
    [InlineData(typeof(CustomStateA), typeof(CustomStateB), true)]
    public void Push_AcceptsOrRefusesByTheLastState(Type? last, Type next, bool accepted)
    {
        // Pushed before anything subscribes, so the journal can hold only calls caused by the push
        // under test.
        if (last is not null)
            _machine.Push(Make(last));
        var any = Record("any");
        _machine.On<RunningState, PauseState, SceneLoading>(any);
        _machine.On<WinState, LoseState>(any);
        _machine.On<CustomStateA, CustomStateB, CustomStateC>(any);
        int before = _machine.StatesForEditor.Count;
        var lastBefore = _machine.Last;
        var state = Make(next);

        _machine.Push(state);

        // For an empty history the name is blank, but those rows are all accepted and never use
        // this text.
        var refusal = $"{next.Name} can't go after {last?.Name}";
        if (accepted)
        {
            Assert.Same(state, _machine.Last);
            Assert.Equal(before + 1, _machine.StatesForEditor.Count);
            Assert.Single(_calls);
            Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
        }
        else
        {
            // A refused push leaves no trace but one logged error: same last state, same history
            // length, nobody told.
            Assert.Same(lastBefore, _machine.Last);
            Assert.Equal(before, _machine.StatesForEditor.Count);
            Assert.Empty(_calls);
            Assert.Equal(1, _host.ErrorCount(refusal));
        }
    }

    [Fact]
    public void Push_Safely_RefusesInSilence()
    {
        _machine.Push(new WinState());
        // The same refusal as for a plain push, only without the error in the log, so the caller
        // has to look at Last to learn of it.
        _machine.Push(new LoseState(), safely: true);
        Assert.IsType<WinState>(_machine.Last);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Push_Null_FailsAndRecordsNothing()
    {
        Assert.ThrowsAny<ArgumentException>(() => _machine.Push(null!));
        Assert.True(_machine.IsEmpty);
    }

    [Fact]
    public void Queries_FollowTheWholeHistory_NotOnlyTheLastState()
    {
        _machine.Push(new WinState());
        // Needed between the two, because a loss pushed straight after a win would be refused.
        _machine.Push(new RunningState());
        _machine.Push(new LoseState());

        Assert.True(_machine.WasWin);
        Assert.True(_machine.WasLose);
        Assert.True(_machine.IsGameFinished);
        Assert.False(_machine.Was<PauseState>());
        Assert.Equal(3, _machine.StatesForEditor.Count);
    }

    [Fact]
    public void PushOfType_ReusesTheRecordedObject_AndCountsEveryEntry()
    {
        _machine.Push<RunningState>();
        var first = _machine.Last;
        _machine.Push<PauseState>();
        // With only a type given, the machine takes the RunningState it already recorded and
        // enters it again. The history then has three entries but only two objects, and Count goes
        // by entries.
        _machine.Push<RunningState>();

        Assert.Same(first, _machine.Last);
        Assert.Same(first, _machine.GetLastOfType<RunningState>());
        Assert.Equal(2, _machine.Count<RunningState>());
        Assert.Equal(1, _machine.Count<PauseState>());
    }

    [Fact]
    public void CustomStateC_RepeatsAndNotifiesEachTime()
    {
        _machine.On<CustomStateC>(Record("c"));
        for (int i = 0; i < 3; i++)
            _machine.Push(new CustomStateC());
        Assert.Equal(3, _calls.Count);
        Assert.Equal(3, _machine.Count<CustomStateC>());
    }

    /// <summary>
    /// A subclass that adds nothing, so it can tell matching by exact class from matching by
    /// inheritance.
    /// </summary>
    private sealed class SpecialWin : WinState
    {
    }

    [Fact]
    public void Notification_MatchesExactClassOnly()
    {
        // Never called here, though every pushed state derives from GameState. A subscription
        // under a base class therefore hears nothing of its subclasses.
        _machine.On<GameState>(Record("base"));
        _machine.On<WinState>(Record("win"));
        _machine.On<SpecialWin>(Record("special"));

        _machine.Push(new SpecialWin());
        _machine.Push(new RunningState());
        _machine.Push(new WinState());

        Assert.Equal(new[] { "special", "win" }, _calls);
        Assert.False(new SpecialWin().Is<WinState>());
        Assert.Equal("WinState", new WinState().ToString());
    }

    [Fact]
    public void Notification_RunsInSubscriptionOrder_DuplicatesTwice_PairOncePerPush()
    {
        var twice = Record("twice");
        _machine.On<WinState>(Record("first"));
        // The same action subscribed twice is kept twice and runs twice; duplicates are not
        // merged.
        _machine.On<WinState>(twice);
        _machine.On<WinState>(twice);
        // One call subscribes under both classes, and each push matches one of them, so the win
        // and the loss give one "end" each.
        _machine.On<WinState, LoseState>(Record("end"));

        _machine.Push(new WinState());
        _machine.Push(new RunningState());
        _machine.Push(new LoseState());

        Assert.Equal(new[] { "first", "twice", "twice", "end", "end" }, _calls);
    }

    [Fact]
    public void Notification_IsReentrant_InnerPushRunsBeforeTheOuterWalkGoesOn()
    {
        _machine.On<RunningState>(() =>
        {
            _calls.Add("run1");
            // The inner push is announced in full before the outer walk reaches its second
            // subscriber. That one was called for RunningState but already reads PauseState from
            // Last, so a subscriber cannot rely on Last being the state it was told about.
            _machine.Push(new PauseState());
        });
        _machine.On<RunningState>(() => _calls.Add($"run2 last={_machine.Last}"));
        _machine.On<PauseState>(Record("pause"));

        _machine.Push(new RunningState());

        Assert.Equal(new[] { "run1", "pause", "run2 last=PauseState" }, _calls);
    }

    [Fact]
    public void Notification_ReachesSubscribersAddedDuringTheWalk()
    {
        _machine.On<WinState>(() =>
        {
            _calls.Add("outer");
            // Added at the end of the list while it is being walked, and still reached by the same
            // push.
            _machine.On<WinState>(Record("added"));
        });
        _machine.Push(new WinState());
        Assert.Equal(new[] { "outer", "added" }, _calls);
    }

    [Fact]
    public void NormalMode_FailingSubscriberIsSwallowed_OthersStillRun()
    {
        _machine.On<WinState>(() => throw new InvalidOperationException("boom"));
        _machine.On<WinState>(Record("after"));
        // A null action is accepted here and does no harm when the state is announced.
        _machine.On<WinState>(null);

        _machine.Push(new WinState());

        Assert.Equal(new[] { "after" }, _calls);
        Assert.IsType<WinState>(_machine.Last);
    }

    [Fact]
    public void OptimizedMode_FailureReachesThePusher_StopsTheWalk_StateStaysAccepted()
    {
        _host.Core().stateMachineOptimizedMode = true;
        _machine.On<WinState>(() => throw new InvalidOperationException("boom"));
        _machine.On<WinState>(Record("after"));

        // The exception passes through Push to its caller and the second subscriber is skipped.
        // The state was recorded before anyone was told, so it remains the last one.
        var e = Assert.Throws<InvalidOperationException>(() => _machine.Push(new WinState()));

        Assert.Equal("boom", e.Message);
        Assert.Empty(_calls);
        Assert.IsType<WinState>(_machine.Last);
        Assert.True(_machine.WasWin);
    }

    [Fact]
    public void OptimizedMode_EmptyActionIsPruned_TheEntryAfterItStillRuns()
    {
        _host.Core().stateMachineOptimizedMode = true;
        _machine.On<WinState>(Record("a"));
        _machine.On<WinState>(null);
        _machine.On<WinState>(Record("b"));

        _machine.Push(new WinState());
        // A second win straight after the first would be refused, so another state has to lie
        // between them.
        _machine.Push(new RunningState());
        // The mode is read while the machine runs, and the switch keeps the list: both remaining
        // entries still run once each, in their order.
        _host.Core().stateMachineOptimizedMode = false;
        _machine.Push(new WinState());

        Assert.Equal(new[] { "a", "b", "a", "b" }, _calls);
    }

    [Fact]
    public void OptimizedMode_RemoveSubscriber_DropsEveryEntryOfTheOwner()
    {
        _host.Core().stateMachineOptimizedMode = true;
        var owner = _host.CreateObject("owner");
        var other = _host.CreateObject("other");
        _machine.On<WinState>(Record("o1"), owner);
        _machine.On<WinState>(Record("o2"), owner);
        _machine.On<WinState>(Record("other"), other);
        _machine.On<WinState>(Record("nobody"));
        _machine.On<LoseState>(Record("o-lose"), owner);

        _machine.RemoveSubscriber(owner);
        // A null owner removes nothing: the entry subscribed without an owner still runs below.
        _machine.RemoveSubscriber(null);
        _machine.Push(new WinState());

        Assert.Equal(new[] { "other", "nobody" }, _calls);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Info && e.Text == "Remove: owner");
    }

    [Fact]
    public void NormalMode_RemoveSubscriber_ChangesNothingAndLogsNothing()
    {
        var owner = _host.CreateObject("owner");
        _machine.On<WinState>(Record("o1"), owner);
        // Drops whatever the setup logged, so the empty log at the end speaks only for the removal
        // and the push.
        _host.Log.Clear();

        // In this mode the call has no effect, so the owner's action still runs on the next push.
        _machine.RemoveSubscriber(owner);
        _machine.Push(new WinState());

        Assert.Equal(new[] { "o1" }, _calls);
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void DestroyedOwner_KeepsItsSubscription()
    {
        var owner = _host.CreateObject("owner");
        _machine.On<WinState>(Record("ghost"), owner);
        // The machine does not check whether the owner is alive, so an action can run after its
        // object is gone and must not count on it.
        _host.DestroyImmediate(owner);
        _machine.Push(new WinState());
        Assert.Equal(new[] { "ghost" }, _calls);
    }

    /// <summary>
    /// Menu has no state class of its own here and starts as PauseState; None pushes nothing and
    /// leaves the history empty.
    /// </summary>
    [Theory]
    [InlineData(CommonGameState.Menu, typeof(PauseState))]
    [InlineData(CommonGameState.Running, typeof(RunningState))]
    [InlineData(CommonGameState.None, null)]
    public void StartState_IsPushedBeforeTheFirstFrame(CommonGameState start, Type? expected)
    {
        GameStateMachine? machine = null;
        var host = TestGame.WithScene(h =>
        {
            machine = h.CreateObject("machine").AddComponent<GameStateMachine>();
            // Set after the component was added and still in time, since the machine stays empty
            // until the first step.
            machine._startState = start;
        });
        Assert.True(machine!.IsEmpty);

        host.Step();

        Assert.Equal(expected, machine.Last?.GetType());
        Assert.Equal(expected is null ? 0 : 1, machine.StatesForEditor.Count);
    }
}
