/*
 * Checks the components that invoke an action on a key press, after a random delay from the start,
 * or on a tap. Each test adds a component to the shared host, attaches a listener that counts
 * calls or records times, then drives ScriptedInput or the clock and steps frames. Input changes
 * need a step before the component can react to them. The last test makes one listener throw, to
 * show that the others still run.
 */
using System.Numerics;
using Brenvo.Common;
using Host.Input;
using Host.Objects;

namespace Game.Tests.Kit.Gameplay.Actions;

[Collection(FrameworkCollection.Name)]
public class InputActionTests
{
    private readonly GameHost _host = TestGame.WithScene();
    private readonly ScriptedInput _input = new();

    public InputActionTests() => _host.InputSource = _input;

    [Fact]
    public void KeyDown_InvokesOncePerPress_OfItsKeyOnly()
    {
        var action = _host.Add<DoActionOnKeyDown>();
        action.keyCode = Key.Space;
        int calls = 0;
        action.action.AddListener(() => calls++);

        // Both keys go down together and stay down for five frames. A single call therefore shows
        // that neither holding Space nor pressing F adds another.
        _input.Hold(Key.Space);
        _input.Hold(Key.F);
        _host.Step(5);
        Assert.Equal(1, calls);
        _input.Release(Key.Space);
        _host.Step();
        _input.Hold(Key.Space);
        _host.Step();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Start_InvokesOnce_ARandomDelayOfGameTimeAfterTheFirstFrame()
    {
        var times = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            var o = _host.CreateObject("starter " + i);
            // The object is inactive until its delay and listener are in place, so activation
            // cannot use the default delay or invoke an empty action.
            o.SetActive(false);
            var action = o.AddComponent<DoActionOnStart>();
            action.delay = new Vector2(1, 3);
            action.action.AddListener(() => times.Add(_host.Clock.Time));
            o.SetActive(true);
        }
        double start = _host.Clock.Time;
        _host.Clock.TimeScale = 0;
        _host.Step(120); // no game time passes
        Assert.Empty(times);
        _host.Clock.TimeScale = 1;
        // Five seconds outlast the longest delay of 3, so each of the ten starters has fired by
        // now.
        _host.RunSeconds(5);
        Assert.Equal(10, times.Count);
        // A call can land only on a frame, hence the allowance of 2 / 60, about 0.033 s, above the
        // longest delay. The lower bound has none, since firing early would be wrong.
        Assert.All(times, t => Assert.InRange(t - start, 1, 3 + 2 / 60.0));
        Assert.True(times.Distinct().Count() > 1);
    }

    [Fact]
    public void Tap_InvokesWhenATouchBegins_NotWhileItIsHeld()
    {
        var action = _host.Add<DoActionOnTap>();
        int calls = 0;
        action.action.AddListener(() => calls++);

        _input.SetButton(0, true);
        _host.Step();
        _input.MousePosition = new Vector2(100, 100); // a held finger that moves
        _host.Step(5);
        Assert.Equal(1, calls);
        _input.SetButton(0, false);
        _host.Step();
        _input.SetButton(0, true);
        _host.Step();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AListenerThatFails_IsLogged_AndTheActionKeepsWorking()
    {
        var action = _host.Add<DoActionOnKeyDown>();
        action.keyCode = Key.Space;
        int calls = 0;
        // The failing listener is added first, so the counter behind it rises only if the
        // exception does not cut the invocation short.
        action.action.AddListener(() => throw new InvalidOperationException("listener broke"));
        action.action.AddListener(() => calls++);
        for (int i = 0; i < 2; i++)
        {
            _input.Hold(Key.Space);
            _host.Step();
            _input.Release(Key.Space);
            _host.Step();
        }
        Assert.Equal(2, calls);
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("listener broke")));
    }
}
