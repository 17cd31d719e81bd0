/*
 * Checks screen behaviour around the state machine and the layout: the win and lose windows, the
 * tutorial that starts a run, the safe zone offset and the move under a canvas. Windows and
 * Tutorial each build a fresh host and scene and store them in the fields, so a test calls one of
 * them before it pushes states or steps. Window delays are measured in real time, not in scaled
 * game time.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Input;
using Host.Mathematics;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit.UI;

/// <summary>A window switcher that would note a win if the base's callbacks were bound.</summary>
public class NotingWindowsSwitcher : GameFinishWindowsSwitcher
{
    public int Wins;

    /// <summary>
    /// A count that stays at 0 while the win window opens proves that the window does not depend on
    /// this callback.
    /// </summary>
    protected override void OnGameWin() => Wins++;
}

[Collection(FrameworkCollection.Name)]
public class ScreenTests
{
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    private SceneObject _win = null!, _lose = null!;

    private NotingWindowsSwitcher Windows(float? loseDelay = null)
    {
        NotingWindowsSwitcher switcher = null!;
        _host = TestGame.NewHost();
        // The delay is written into the settings asset before the scene loads, so the switcher
        // finds it there whenever it reads it. Null keeps the asset's own value.
        if (loseDelay is { } d)
            _host.Assets.Load<UISettings>(nameof(UISettings))!.loseWindowOpenDelay = d;
        _host.Load(h =>
        {
            _machine = h.Add<GameStateMachine>();
            _machine._startState = CommonGameState.Running;
            _win = h.CreateObject("win");
            _lose = h.CreateObject("lose");
            switcher = h.Add<NotingWindowsSwitcher>();
            switcher._winWindow = _win;
            switcher._loseWindow = _lose;
        });
        // One frame lets the machine enter Running, from which a win or a loss can be pushed, and
        // the switcher has hidden both windows by then.
        _host.Step();
        return switcher;
    }

    /// <summary>Runs frames of 1/60 s of real time until <paramref name="seconds"/> have passed since the call.</summary>
    private void RealSeconds(double seconds)
    {
        // Unscaled time still moves when TimeScale is 0, so this ends in a paused game too. The
        // 1e-9 slack keeps a rounding error from costing an extra frame.
        double end = _host.Clock.UnscaledTime + seconds;
        _host.RunUntil(() => _host.Clock.UnscaledTime >= end - 1e-9, 10_000);
    }

    [Fact]
    public void WonLevel_OpensTheWinWindowASecondOfRealTimeLater_AlsoWhilePaused_AndNeverTheLoseWindow()
    {
        var switcher = Windows();
        Assert.False(_win.ActiveSelf);
        Assert.False(_lose.ActiveSelf);
        _host.Clock.TimeScale = 0;

        _machine.Push(new WinState());
        RealSeconds(0.9);
        Assert.False(_win.ActiveSelf);
        RealSeconds(0.15);
        Assert.True(_win.ActiveSelf);

        // A loss after the win is refused by the machine, so its window stays shut.
        _machine.Push(new LoseState());
        RealSeconds(2);
        Assert.False(_lose.ActiveSelf);
        Assert.Equal(1, _host.ErrorCount("LoseState can't go after WinState"));
        Assert.Equal(0, switcher.Wins); // its own enable step binds none of the usual callbacks
    }

    [Fact]
    public void LostLevel_OpensTheLoseWindowAfterItsOwnDelay()
    {
        Windows(loseDelay: 2);
        _machine.Push(new LoseState());
        // The window is shut at 1.9 s and open by 2.05 s, so the changed delay of 2 s is in use
        // and not the win window's one second.
        RealSeconds(1.9);
        Assert.False(_lose.ActiveSelf);
        RealSeconds(0.15);
        Assert.True(_lose.ActiveSelf);
        Assert.False(_win.ActiveSelf);
    }

    [Fact]
    public void EnabledAgain_HidesTheWindowsAgain_AndStillOpensThem()
    {
        var switcher = Windows();
        // The win window is opened by hand so that the second enable has something to hide. The
        // win pushed afterwards shows that the switcher listens again after being disabled.
        _win.SetActive(true);
        switcher.SceneObject.SetActive(false);
        switcher.SceneObject.SetActive(true);
        Assert.False(_win.ActiveSelf);

        _machine.Push(new WinState());
        RealSeconds(1.1);
        Assert.True(_win.ActiveSelf);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void MissingWindows_AreAllowed()
    {
        var switcher = Windows();
        // Two kinds of missing window are set up: a field that is null, and a field that still
        // refers to a destroyed object. Neither may raise an error when the win comes.
        switcher._winWindow = null;
        _host.DestroyImmediate(_lose);
        _machine.Push(new WinState());
        RealSeconds(1.1);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private (Tutorial Tutorial, ScriptedInput Input) Tutorial(CommonGameState start)
    {
        Tutorial tutorial = null!;
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            _machine._startState = start;
            tutorial = h.Add<Tutorial>();
        });
        var input = new ScriptedInput();
        _host.InputSource = input;
        // Five frames without input let the start state settle and show that the tutorial does not
        // act by itself.
        _host.Step(5);
        return (tutorial, input);
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("key")]
    public void Tutorial_OnALevelOpeningPaused_StartsTheRunOnTheFirstTouch_OnceAndGoes(string how)
    {
        var (tutorial, input) = Tutorial(CommonGameState.Menu);
        Assert.IsType<PauseState>(_machine.Last);
        Assert.False(tutorial.IsDestroyed);

        if (how == "touch")
            input.SetButton(0, true);
        else
            input.Hold(Key.Space);
        // The input stays down for all three frames, yet the run may be started just once.
        // Removing the tutorial keeps a held touch from pushing the state again.
        _host.Step(3);

        Assert.IsType<RunningState>(_machine.Last);
        Assert.Equal(1, _machine.Count<RunningState>());
        Assert.True(tutorial.IsDestroyed);
    }

    [Fact]
    public void Tutorial_WhenTheRunHasStartedAlready_IsRefusedLoudly_AndGoesAllTheSame()
    {
        var (tutorial, input) = Tutorial(CommonGameState.Running);
        input.SetButton(0, true);
        _host.Step();

        Assert.Equal(1, _host.ErrorCount("RunningState can't go after RunningState"));
        Assert.True(tutorial.IsDestroyed);
    }

    /// <summary>
    /// A safe height of 720 counts as no notch, so y stays at 100. At 680 the configured offset is
    /// added whole: 100 - 90 = 10 and 100 - 40 = 60. In the first case the 40 units lost to the
    /// notch play no part.
    /// </summary>
    [Theory]
    [InlineData(720f, -90, 100f)]
    [InlineData(680f, -90, 10f)]
    [InlineData(680f, -40, 60f)]
    public void SafeZoneOffset_MovesTheElementOnlyUnderANotch(float safeHeight, int offset, float y)
    {
        _host = TestGame.WithScene(core: c => c.safeZoneOffset = offset);
        _host.Screen.SafeArea = new Rect(0, 0, 1280, safeHeight);
        var o = _host.CreateObject("bar");
        o.Transform.Position = new Vector3(5, 100, 0);
        o.AddComponent<SafeZoneOffsetY>();
        _host.Step();
        Assert.Equal(new Vector3(5, y, 0), o.Transform.Position);
    }

    [Fact]
    public void CanvasChild_MovesUnderTheFirstCanvas_KeepingItsPlace_AndFailsClearlyWithoutOne()
    {
        _host = TestGame.WithScene();
        var lonely = _host.Add<CanvasChild>("lonely");
        _host.Step();
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("CanvasChild on 'lonely' found no canvas in the scene."));

        var canvas = _host.Add<Canvas>("canvas");
        canvas.Transform.Position = new Vector3(640, 360, 0);
        var o = _host.CreateObject("element");
        o.Transform.Position = new Vector3(10, 20, 0);
        o.AddComponent<CanvasChild>();
        _host.Step();

        Assert.Same(canvas.Transform, o.Transform.Parent);
        // The world position is kept, so under a canvas at (640, 360) the local position has to
        // change. The small tolerance covers float rounding in that conversion.
        Assert.True(Vector3.Distance(new Vector3(10, 20, 0), o.Transform.Position) < 1e-3f);
        // The element that failed earlier is not retried when a canvas appears later.
        Assert.Null(lonely.Transform.Parent);
    }
}
