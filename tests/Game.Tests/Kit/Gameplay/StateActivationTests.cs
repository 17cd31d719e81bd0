/*
 * Checks the components that switch or destroy objects when a game state is pushed. Scene builds a
 * host with a state machine and the component under test, then runs one frame; the tests push a
 * state onto _machine and step the host to see when the effect arrives. Scene is what assigns
 * _host and _machine, so a test must call it before touching either. Setting TimeScale to 0 tells
 * delays in real time from delays in game time.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class StateActivationTests
{
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;

    private T Scene<T>(Action<GameHost, T>? setup = null) where T : GameStateMachineUser, new()
    {
        T? user = null;
        // The callback runs before WithScene returns, so _host is not yet assigned inside it and
        // setup has to use the host it is given. Setup also runs before the first frame, so the
        // component starts with the test's values.
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            user = h.Add<T>("user");
            setup?.Invoke(h, user);
        });
        _host.Step();
        return user!;
    }

    private static SceneObject Hidden(GameHost h, string name)
    {
        var o = h.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A name that is not listed gives SceneLoading. The "post" rows rely on this for a state that
    /// is neither running nor a result.
    /// </summary>
    private static GameState NewState(string name) => name switch
    {
        "run" => new RunningState(),
        "win" => new WinState(),
        "lose" => new LoseState(),
        _ => new SceneLoading(),
    };

    [Fact]
    public void Activation_WaitsItsDelayInRealTime_WhileAWindowUsesItsOwnDelay_AndTheGameIsPaused()
    {
        SceneObject window = null!, plain = null!, gone = null!;
        Scene<SetActivityOnGameState>((h, user) =>
        {
            window = Hidden(h, "window");
            // The window's own delay of 0 takes the place of the component's 2 s.
            window.AddComponent<Window>()._openDelay = 0;
            plain = Hidden(h, "plain");
            gone = Hidden(h, "gone");
            user._delay = 2;
            // The destroyed and the null entries stand before plain, so plain is only switched if
            // the component passes over both without failing.
            user._onWin = new SceneObject?[] { window, gone, null, plain };
        });
        _host.DestroyImmediate(gone);
        _host.Clock.TimeScale = 0;

        _machine.Push(new WinState());
        // Never inside the state callback itself, even with no delay.
        Assert.False(window.ActiveSelf);
        _host.Step();
        Assert.True(window.ActiveSelf);
        Assert.False(plain.ActiveSelf);

        // At 60 frames a second, 111 frames since the push are 1.85 s, short of the 2 s delay; the
        // 12 after them make 2.05 s.
        _host.Step(110);
        Assert.False(plain.ActiveSelf);
        _host.Step(12);
        Assert.True(plain.ActiveSelf);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("run", true, "run")]
    [InlineData("win", true, "win finish")]
    [InlineData("lose", true, "lose finish")]
    [InlineData("win", false, "win finish")]
    public void EachState_SwitchesItsOwnLists(string state, bool toActive, string expected)
    {
        var lists = new Dictionary<string, SceneObject>();
        Scene<SetActivityOnGameState>((h, user) =>
        {
            foreach (var name in new[] { "run", "win", "lose", "finish" })
            {
                lists[name] = h.CreateObject(name);
                // Every object starts in the opposite state, so one that ends up as toActive must
                // have been switched.
                lists[name].SetActive(!toActive);
            }
            user._toggleToActive = toActive;
            user._delay = 0.5f;
            user._onRunning = new SceneObject?[] { lists["run"] };
            user._onWin = new SceneObject?[] { lists["win"] };
            user._onLose = new SceneObject?[] { lists["lose"] };
            user._onGameFinish = new SceneObject?[] { lists["finish"] };
        });

        _machine.Push(NewState(state));
        // The delay of 0.5 s is 30 frames: nothing may change after 20, and all must be done after
        // 35.
        _host.Step(20);
        Assert.All(lists.Values, o => Assert.Equal(!toActive, o.ActiveSelf));
        _host.Step(15);

        // The names come out in the order the dictionary was filled, so expected must list them as
        // run, win, lose, finish. A win or a loss switches its own list and the finish list.
        var switched = lists.Where(p => p.Value.ActiveSelf == toActive).Select(p => p.Key);
        Assert.Equal(expected.Split(' '), switched);
    }

    [Theory]
    [InlineData(SwitchOff.GameState.Win, "lose", true)]
    [InlineData(SwitchOff.GameState.Win, "win", false)]
    [InlineData(SwitchOff.GameState.Lose, "win", true)]
    [InlineData(SwitchOff.GameState.GameFinish, "win", false)]
    [InlineData(SwitchOff.GameState.GameFinish, "lose", false)]
    [InlineData(SwitchOff.GameState.Running, "run", false)]
    [InlineData(SwitchOff.GameState.Running, "post", true)]
    public void SwitchOff_HidesItsObjectAtOnce_OnlyOnItsState(SwitchOff.GameState on, string state, bool staysActive)
    {
        var user = Scene<SwitchOff>((_, u) => u._on = on);
        // No frame runs between the push and the check, so the object must be hidden within Push
        // itself. GameFinish answers to both a win and a loss.
        _machine.Push(NewState(state));
        Assert.Equal(staysActive, user.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("win", true)]
    [InlineData("lose", true)]
    [InlineData("post", false)]
    public void DestroyOnPostgame_DestroysAfterItsDelayOfGameTime_OnlyOnAResult(string state, bool destroyed)
    {
        var user = Scene<DestroyOnPostgame>((_, u) => u._delay = 1);
        _machine.Push(NewState(state));
        // 0.8 s is short of the 1 s delay, and the 0.4 s after it bring the total to 1.2 s.
        _host.RunSeconds(0.8);
        Assert.False(user.SceneObject.IsDestroyed);
        _host.RunSeconds(0.4);
        Assert.Equal(destroyed, user.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DestroyOnPostgame_IsHeldByAPausedGame()
    {
        var user = Scene<DestroyOnPostgame>((_, u) => u._delay = 0.5f);
        _host.Clock.TimeScale = 0;
        _machine.Push(new LoseState());
        // 60 frames are a full second of real time, twice the delay, so a delay that ignored the
        // pause would have ended here.
        _host.Step(60);
        Assert.False(user.SceneObject.IsDestroyed);
        _host.Clock.TimeScale = 1;
        _host.RunSeconds(0.6);
        Assert.True(user.SceneObject.IsDestroyed);
    }
}
