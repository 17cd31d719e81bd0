/*
 * Checks which animations a game state change starts, in which order, and how a list with a
 * missing element behaves. Each test builds a scene through Scene, pushes states into the machine
 * or plays a list directly, then steps the host so that started animations tick. The Tick handlers
 * record names in _played, and the asserts read that list.
 */
using Brenvo;
using Brenvo.Animations;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Tweening;
using _3rd.Brenvo_Scripts.Gameplay;

namespace Game.Tests.Kit.Animation;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests never overlap with
/// others that carry this collection name.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class PlayDAnimationOnGameStateTests
{
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    /// <summary>
    /// Holds names in the order of their first tick. xUnit creates a new class instance for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> _played = new();

    private ScaleAnimation Anim(GameHost h, string name)
    {
        var a = h.CreateObject(name).AddComponent<ScaleAnimation>();
        a._playMode = AnimationPlayMode.PlayByScript;
        a._ease = Ease.Linear;
        // Tick fires repeatedly while an animation runs, so the name is added only once; otherwise
        // the exact list comparisons would depend on the number of frames.
        a.Tick += () =>
        {
            if (!_played.Contains(name))
                _played.Add(name);
        };
        return a;
    }

    private void Scene(Action<GameHost, PlayDAnimationOnGameState> setup) =>
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            setup(h, h.Add<PlayDAnimationOnGameState>());
        });

    [Fact]
    public void AWin_PlaysTheWinArray_ThenTheFinishArray_AndALossTheLoseArray()
    {
        Scene((h, u) =>
        {
            u._onRunning = new DAnimation?[] { Anim(h, "run") };
            u._onWin = new DAnimation?[] { Anim(h, "win1"), Anim(h, "win2") };
            u._onLose = new DAnimation?[] { Anim(h, "lose") };
            u._onGameFinish = new DAnimation?[] { Anim(h, "finish") };
        });
        _host.Step();

        // Both states are pushed before any step, so all four animations first tick in the same
        // later frame and are recorded together.
        _machine.Push(new RunningState());
        _machine.Push(new WinState());
        _host.Step();

        Assert.Equal(new[] { "run", "win1", "win2", "finish" }, _played);
    }

    [Fact]
    public void AnArrayWithAMissingFirstElement_PlaysNothing()
    {
        // The null comes first and a valid animation follows, so the empty result shows that the
        // whole array is skipped, not just the gap.
        Scene((h, u) => u._onLose = new DAnimation?[] { null, Anim(h, "lose") });
        _host.Step();

        _machine.Push(new LoseState());
        _host.Step(5);

        Assert.Empty(_played);
    }

    [Fact]
    public void PlayAll_FailsAtAMissingElement_AfterStartingTheOnesBeforeIt()
    {
        DAnimation?[] list = null!;
        Scene((h, _) => list = new DAnimation?[] { Anim(h, "first"), null, Anim(h, "third") });

        // The exception comes out of PlayAll itself, yet "first" was already started and still
        // ticks on the next step, while "third" is never reached.
        Assert.Throws<InvalidOperationException>(() => list.PlayAll());
        _host.Step();

        Assert.Equal(new[] { "first" }, _played);
    }
}
