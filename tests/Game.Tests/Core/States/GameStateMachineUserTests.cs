/*
 * Pins the base component that turns state pushes into overridable callbacks, and how its bindings
 * follow enabling and disabling. JournalUser overrides the callbacks and writes each into a list
 * that several users can share, which shows the order between them. Bindings are made in the
 * enable step; only optimized mode takes them away on disabling. The last tests cover a missing
 * machine, created through the facade if the settings allow it, and the hub that pausable members
 * share.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Core.States;

public class JournalUser : GameStateMachineUser
{
    /// <summary>
    /// Read at each write, so a test can swap in a shared list after the component has been enabled
    /// and bound.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    private void Write(string what) => Journal.Add(Label + what);

    protected override void OnGameRun() => Write("run");
    protected override void OnGamePause() => Write("pause");
    protected override void OnGameWin() => Write("win");
    protected override void OnGameLose() => Write("lose");
    protected override void OnPostgame() => Write("post");
    protected override void OnGameFinish() => Write("finish");
    protected override void OnCustomStateA() => Write("A");
    protected override void OnCustomStateB() => Write("B");
    protected override void OnCustomStateC() => Write("C");

    /// <summary>
    /// Adds a binding beyond those of the enable step, to see whether disabling removes it as well.
    /// </summary>
    public void Extra() => On<CustomStateA>(() => Write("extra"));
}

/// <summary>
/// Replaces the enable step without calling the base one, so no callback is ever bound.
/// </summary>
public class SilentUser : JournalUser
{
    protected override void OnEnable()
    {
    }
}

[Collection(FrameworkCollection.Name)]
public class GameStateMachineUserTests
{
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    private readonly List<string> _journal = new();

    /// <summary>
    /// The machine goes in before the user, so that the user finds it when it is enabled. Settings
    /// passed in apply to this scene only through its host.
    /// </summary>
    private JournalUser MakeScene(Action<Brenvo.Utils.CoreSettings>? core = null)
    {
        JournalUser? user = null;
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            user = h.Add<JournalUser>("user");
            user.Journal = _journal;
        }, core);
        return user!;
    }

    [Fact]
    public void EnabledUser_HearsEachStateThroughItsCallback_WinAndLoseThenFinish()
    {
        MakeScene();
        // RunningState parts the win from the loss, which could not follow each other, and
        // SceneLoading comes last because nothing is accepted after it. A win or a loss gives two
        // entries, its own and then "finish"; SceneLoading gives "post".
        foreach (var s in new GameState[] { new RunningState(), new PauseState(), new WinState(), new RunningState(), new LoseState(), new CustomStateA(), new CustomStateB(), new CustomStateC(), new SceneLoading() })
            _machine.Push(s);

        Assert.Equal(new[] { "run", "pause", "win", "finish", "run", "lose", "finish", "A", "B", "C", "post" }, _journal);
    }

    [Fact]
    public void UsersEnabledEarlier_HearFirst()
    {
        MakeScene();
        var second = _host.Add<JournalUser>("second");
        second.Journal = _journal;
        second.Label = "2:";

        _machine.Push(new WinState());

        // Each user's callbacks stay together, because all bindings of the first were made before
        // those of the second.
        Assert.Equal(new[] { "win", "finish", "2:win", "2:finish" }, _journal);
    }

    [Fact]
    public void NormalMode_DisabledUserStillHears_AndReEnablingDoublesTheCallbacks()
    {
        var user = MakeScene();
        // Disabling leaves the bindings in place in this mode, so "run" is still heard. Enabling
        // again adds a second full set, which is why "pause" comes twice.
        user.Enabled = false;
        _machine.Push(new RunningState());
        user.Enabled = true;
        _machine.Push(new PauseState());

        Assert.Equal(new[] { "run", "pause", "pause" }, _journal);
    }

    [Fact]
    public void NormalMode_ACopyTheRecyclerTakesBack_HearsEachStateOnce_LikeAFreshCopy()
    {
        MakeScene();
        var template = _host.CreateTemplate("Unit");
        template.AddComponent<JournalUser>();
        var recycler = Recycler.For(_host);
        var copy = recycler.Spawn(template, default, System.Numerics.Quaternion.Identity);
        var user = copy.GetComponent<JournalUser>()!;
        user.Journal = _journal;
        user.Label = "copy:";
        recycler.Release(copy);
        _host.Step();

        // Makes sure the very same copy came back, so that its single "copy:pause" is not just the
        // result of a new copy being made.
        Assert.Same(copy, recycler.Spawn(template, default, System.Numerics.Quaternion.Identity));
        _machine.Push(new PauseState());

        Assert.Equal(new[] { "pause", "copy:pause" }, _journal);
    }

    [Fact]
    public void OptimizedMode_DisablingRemovesEveryBindingOfTheObject_AndEnablingBindsAgain()
    {
        var user = MakeScene(c => c.stateMachineOptimizedMode = true);
        user.Extra();
        // Sits on the same object as the first user, and removal goes by object, so disabling that
        // user silences this one too.
        var neighbour = user.SceneObject.AddComponent<JournalUser>();
        neighbour.Journal = _journal;
        neighbour.Label = "n:";

        user.Enabled = false;
        _machine.Push(new CustomStateA());
        _machine.Push(new WinState());
        // Binds only the callbacks of this user's enable step again. The extra binding and those
        // of the neighbour stay gone, so the last push is heard once.
        user.Enabled = true;
        _machine.Push(new RunningState());

        Assert.Equal(new[] { "run" }, _journal);
    }

    [Fact]
    public void UserThatSkipsTheBaseEnableStep_HearsNothing()
    {
        MakeScene();
        var silent = _host.Add<SilentUser>();
        silent.Journal = new List<string>();
        // The machine is there and the push is accepted, so the silence comes from the missing
        // bindings alone.
        _machine.Push(new WinState());
        Assert.Empty(silent.Journal);
    }

    [Fact]
    public void UserWithoutAMachine_CreatesOneThroughTheFacade_OrFailsWhenCreationIsOff()
    {
        // No machine is added here; the user's enable step asks the facade, which creates one.
        var host = TestGame.WithScene(h => h.Add<JournalUser>());
        Assert.NotNull(host.FindFirst<GameStateMachine>());

        var strict = TestGame.WithScene(h => h.Add<JournalUser>(), c => c.lazyRuntimeCreationEnabled = false);
        // With creation switched off the scene still loads, but the user is left without a machine
        // and the log has an error that says so.
        Assert.Null(strict.FindFirst<GameStateMachine>());
        Assert.Contains(strict.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no GameStateMachine"));
    }

    [Fact]
    public void Pausables_FirstMemberCreatesTheHub_TheSecondFindsIt_TheListKeepsBoth()
    {
        var host = TestGame.WithScene(h =>
        {
            h.Add<PausablesMember>("m1");
            h.Add<PausablesMember>("m2");
        });

        // One hub for two members: the second found the one made for the first and joined its
        // list, behind it in order.
        Assert.Single(host.FindAll<PausablesHub>());
        Assert.Equal(new[] { "m1", "m2" }, PausablesHub.Pausables.Select(m => m.Name));

        // The handler is subscribed under the base state class, which no push reaches: destroyed members stay.
        host.DestroyImmediate(host.FindObject("m1"));
        CommonGameplayFacade._stateMachine!.Push(new RunningState());
        Assert.Equal(2, PausablesHub.Pausables.Count);
    }
}
