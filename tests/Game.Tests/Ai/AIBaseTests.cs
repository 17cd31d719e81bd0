/*
 * Checks how AIBase drives an agent: its state machine each frame, its own Tick at the pace of
 * _tickDelay, the debug label, and its stop when AI is disabled or the level ends. CountingAI
 * supplies a machine with one state and counts both kinds of tick, so a test sets up the agent,
 * steps the host and compares counts. The key-driven states of SampleAI and the GetNearest search
 * are covered too. Each test launches a fresh host through AiScene, since CommonGameplayFacade
 * keeps its state machine in a static member.
 */
using AI;
using Brenvo;
using Brenvo.AI.Velmont;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Input;
using Host.Objects;
using Host.Physics;
using Host.UI;

namespace Game.Tests.Ai;

[Collection(FrameworkCollection.Name)]
public class AIBaseTests
{
    /// <summary>An agent whose machine runs one state; it counts its machine's and its own slow ticks.</summary>
    private sealed class CountingAI : AIBase
    {
        public int StateTicks;
        public int SlowTicks;
        public AIState? First;
        /// <summary>
        /// Read in InitStateMachine, so it must be set before the component is created. Left null,
        /// the machine gets a state that only counts its ticks.
        /// </summary>
        public Func<AIState>? MakeState;

        protected override void InitStateMachine()
        {
            // A decision delay of 0 lets Switch take effect at once, however recent the last
            // change.
            _fsm = new StateMachine(0);
            First = MakeState?.Invoke() ?? new LambdaState(() => StateTicks++, "Counting");
            _fsm.SetState(First);
        }

        protected override void Tick() => SlowTicks++;

        public void Switch(AIState state) => _fsm!.SetState(state);

        public Transform? Nearest(IEnumerable<Unit> units, float d, Func<Unit, bool> predicate) => GetNearest(units, d, predicate);
    }

    private sealed class ProbeSampleAI : SampleAI
    {
        /// <summary>
        /// Null until the machine exists and has a state.
        /// </summary>
        public string? State => _fsm?.CurrentState?.Commentary;
    }

    private static CountingAI Agent(GameHost host, float tickDelay)
    {
        var ai = host.Add<CountingAI>();
        ai._tickDelay = tickDelay;
        return ai;
    }

    /// <summary>
    /// With a delay of 1 the second slow tick comes no sooner than frame 61 and a third no sooner
    /// than frame 121, so 120 frames give 2. The state's own tick ignores the delay and runs on
    /// each frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, 120)]
    [InlineData(0f, 120)]
    [InlineData(1f, 2)] // on the first frame, then once game time has passed 1 s after it
    public void TheSlowTick_FollowsItsDelay(float delay, int expected)
    {
        var host = AiScene.Launch();
        var ai = Agent(host, delay);

        host.Step(120);

        Assert.Equal(expected, ai.SlowTicks);
        Assert.Equal(120, ai.StateTicks);
    }

    [Fact]
    public void WhileGameTimeStandsStill_ADelayOf0DoesNotTick_WhileBelow0Does()
    {
        var host = AiScene.Launch();
        var zero = Agent(host, 0);
        var below = Agent(host, -1);
        host.Step();
        host.Clock.TimeScale = 0;

        host.Step(10);

        // A delay of 0 still waits for game time to move past the last tick, so it stays at 1. A
        // negative delay ticks regardless of the clock: 1 + 10 = 11.
        Assert.Equal(1, zero.SlowTicks);
        Assert.Equal(11, below.SlowTicks);
    }

    [Fact]
    public void WithAIDisabled_NothingAdvances_AndTheLabelKeepsItsText()
    {
        var host = AiScene.Launch(settings: s => s.fsmDebugEnabled = true);
        host.AiSettings().debugCanvasPrefab = AiScene.DebugCanvas(host);
        var ai = Agent(host, -1);
        host.Step();
        var label = ai.SceneObject.GetComponentInChildren<Label>()!;
        Assert.Equal("Counting", label.Text);

        host.AiSettings().isAIEnabled = false;
        // Gives the label a new text it could pick up. Its old text then shows that the refresh
        // stops together with the ticks.
        ai.Switch(new LambdaState(() => { }, "Other"));
        host.Step(5);

        Assert.Equal((1, 1), (ai.StateTicks, ai.SlowTicks));
        Assert.Equal("Counting", label.Text);
    }

    [Theory]
    [InlineData("commentary")]
    [InlineData("nameless")]
    [InlineData("pursuit")]
    public void TheDebugLabel_ShowsTheCommentary_OrTheClassNameWithoutNamespace(string kind)
    {
        var host = AiScene.Launch(settings: s => s.fsmDebugEnabled = true);
        host.AiSettings().debugCanvasPrefab = AiScene.DebugCanvas(host);
        var body = host.Add<Rigidbody>();
        var agent = host.CreateObject("agent");
        agent.SetActive(false);
        var ai = agent.AddComponent<CountingAI>();
        ai.MakeState = kind switch
        {
            "commentary" => () => new LambdaState(() => { }, "Gathering"),
            "nameless" => () => new NamelessState(),
            _ => () => new MoveTowardsTargetState(body.Transform, body, () => null, new(1, 2), 1),
        };
        // The component is created when its object becomes active: after the factory is set.
        agent.SetActive(true);
        host.Step();

        var label = ai.SceneObject.GetComponentInChildren<Label>()!;
        Assert.Equal(kind switch { "commentary" => "Gathering", "nameless" => "NamelessState", _ => "MoveTowardsTargetState" }, label.Text);
        // The label sits one level below the template's root, so its parent is the canvas itself,
        // which must rest at the agent's origin.
        Assert.Equal(System.Numerics.Vector3.Zero, label.Transform.Parent!.LocalPosition);
    }

    [Fact]
    public void TheLevelsEnd_DisablesTheAgentForGood()
    {
        var host = AiScene.Launch();
        var ai = Agent(host, -1);
        host.Step();

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.Step(3);

        Assert.False(ai.Enabled);
        // The one tick dates from before the win: the agent is disabled before its state can run
        // again.
        Assert.Equal(1, ai.StateTicks);
    }

    [Fact]
    public void SampleAI_InIdleIgnoresI_Y_AndQ_AndRunsOnO()
    {
        var input = new ScriptedInput();
        var host = AiScene.Launch();
        host.InputSource = input;
        var ai = host.Add<ProbeSampleAI>();
        host.Step();
        Assert.Equal("Idle", ai.State);

        foreach (var key in new[] { Key.I, Key.Y, Key.Q })
        {
            Press(host, input, key);
            Assert.Equal("Idle", ai.State);
        }
        Press(host, input, Key.O);
        Assert.Equal("Run", ai.State);
        Press(host, input, Key.Y);
        Assert.Equal("Rush", ai.State);
        Press(host, input, Key.I); // only from Run
        Assert.Equal("Rush", ai.State);
        Press(host, input, Key.Q);
        Press(host, input, Key.I);
        Assert.Equal("Idle", ai.State);
    }

    [Fact]
    public void GetNearest_IsTheFirstQualifyingUnitInTheirOrder_NotTheNearest()
    {
        var host = AiScene.Launch();
        var ai = Agent(host, 1);
        var own = ai.SceneObject.AddComponent<Unit>();
        Unit At(string name, float x)
        {
            var u = host.Add<Unit>(name);
            u.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            return u;
        }
        var edge = At("edge", 3);    // exactly at the distance: not closer
        var far = At("far", 2.5f);
        var near = At("near", 1);
        var skipped = At("skipped", 0.5f);

        // The order of this array decides the result: far at 2.5 stands before near at 1, so it
        // wins as the first unit inside 3, and skipped at 0.5 is never reached. The agent's own
        // unit is passed over at distance 0, even when the predicate accepts nothing else, which
        // gives null.
        var units = new[] { own, edge, far, near, skipped };
        Assert.Same(far.Transform, ai.Nearest(units, 3, u => true));
        Assert.Same(near.Transform, ai.Nearest(units, 3, u => u != far));
        Assert.Null(ai.Nearest(units, 3, u => u == own));
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so each call is a new press.
    /// Without the second frame, pressing the same key again would look like one long hold.
    /// </summary>
    private static void Press(GameHost host, ScriptedInput input, Key key)
    {
        input.Hold(key);
        host.Step();
        input.Release(key);
        host.Step();
    }
}

/// <summary>A state with no commentary, outside any class, so its full name is the namespace and the class name.</summary>
internal sealed class NamelessState : AIState
{
    public override void OnEnter() { }

    public override void Tick() { }

    public override void OnExit() { }
}
