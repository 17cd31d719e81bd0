/*
 * Plays a small level through the real state machine, from the running state to a win, the save
 * and the reload of the scene. TestLevelClock pushes the win after its duration and asks for the
 * reload when the game finishes, writing each stage to Journal. LevelFlowTests launches hosts on
 * one temporary folder, so what one launch saves is there for the next. The facade points at the
 * current scene's objects and has to be read again after a reload.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Game.Tests.Core;

/// <summary>A level clock as the game's own is: runs from the run state, wins at its duration, then leaves.</summary>
public class TestLevelClock : GameStateMachineUser
{
    /// <summary>
    /// Static because a reload builds a new clock; Launch replaces the list so that each launch
    /// starts empty.
    /// </summary>
    public static List<string> Journal = new();
    public float duration = 2;
    private bool _running;
    private float _time;

    protected override void OnGameRun()
    {
        _running = true;
        Journal.Add("run");
    }

    protected override void OnUpdate()
    {
        if (!_running)
            return;
        _time += Host.Clock.DeltaTime;
        if (_time >= duration)
            CommonGameplayFacade._stateMachine!.Push(new WinState());
    }

    protected override void OnGameWin() => Journal.Add("win");

    protected override void OnGameFinish()
    {
        // Stops OnUpdate from pushing further wins while the reload is pending.
        _running = false;
        Journal.Add("finish");
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
    }

    protected override void OnPostgame() => Journal.Add("postgame");
}

[Collection(FrameworkCollection.Name)]
public class LevelFlowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Counts the runs of the scene builder, which is how the test sees that a reload has really
    /// happened.
    /// </summary>
    private int _builds;

    public void Dispose() => _folder.Dispose();

    private GameHost Launch()
    {
        TestLevelClock.Journal = new List<string>();
        var host = TestGame.NewHost(_folder.Path);
        // Long enough for the test to look at the state between the win and the reload, where the
        // builder has still run only once.
        host.Core().nextLevelLoadDelay = 0.5f;
        return host.Load(h =>
        {
            _builds++;
            h.Add<GameStateMachine>()._startState = CommonGameState.Running;
            h.Add<GameProgressionDatabase>();
            h.Add<SceneLoader>();
            h.Add<TestLevel>().sceneNumber = 1;
            h.Add<TestLevelClock>();
        });
    }

    [Fact]
    public void Level_RunsFromItsStartState_ToAWin_SavesTheCount_AndReloadsThroughSceneLoading()
    {
        var host = Launch();
        var machine = CommonGameplayFacade._stateMachine!;
        host.Step();
        Assert.IsType<RunningState>(machine.Last);
        Assert.Equal(0, CommonGameplayFacade._db!.PassedLevels.Value);

        host.RunUntil(() => machine.WasWin, 300);

        Assert.Equal(new[] { "run", "win", "finish", "postgame" }, TestLevelClock.Journal);
        Assert.IsType<SceneLoading>(machine.Last);
        Assert.Equal(1, host.Save.LoadInt("PassedLevels"));
        Assert.Equal(1, host.Save.LoadInt("CompletedLevelsPerSession"));
        Assert.Equal(1, _builds);

        // Just past the load delay of 0.5 seconds, so the second build is done.
        host.RunSeconds(0.6);

        Assert.Equal(2, _builds);
        var next = CommonGameplayFacade._stateMachine!;
        Assert.NotSame(machine, next);
        host.Step();
        Assert.IsType<RunningState>(next.Last);
        Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);
        Assert.Equal(1, CommonGameplayFacade._db!.CompletedLevelsPerSession.Value);
        // The builder adds a database on each run, yet only one may be left after the reload.
        Assert.Single(host.FindAll<GameProgressionDatabase>());

        // The second level is won as well; a new launch keeps the passed levels and restarts the session count.
        host.RunUntil(() => next.WasWin, 300);
        Assert.Equal(2, host.Save.LoadInt("PassedLevels"));

        // A second host on the same folder stands for a restart of the game: saved values are read
        // back from disk, not from memory.
        Launch();
        Assert.Equal(2, CommonGameplayFacade._db!.PassedLevels.Value);
        Assert.Equal(0, CommonGameplayFacade._db!.CompletedLevelsPerSession.Value);
        Assert.Equal(1, CommonGameplayFacade._db!.LastSceneNumber.Value);
    }
}
