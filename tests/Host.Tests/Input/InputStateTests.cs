/*
 * Tests how scripted key, button and mouse changes become per-frame input. A ScriptedInput is set
 * as the host's source, changed between steps and sampled by Step, after which the same Input
 * object is read. The primary button also appears as touch 0, so both tests follow its phases
 * beside the key states.
 */
using Host.Input;
using Host.Tests.Support;

namespace Host.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void KeysAndPrimaryButton_ReportDownHeldUpAndTouchPhases()
    {
        var host = TestScene.Create();
        var script = new ScriptedInput();
        host.InputSource = script;
        var input = host.Input;

        script.Hold(Key.Space);
        script.SetButton(0, true);
        script.MousePosition = new Vector2(10, 10);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.True(input.AnyKeyDown);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        script.MousePosition = new Vector2(20, 10);
        host.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // The delta is the mouse movement since the previous step: (20, 10) less (10, 10).
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);

        // The mouse has not moved since the last sample, so the held touch turns Stationary.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        script.ReleaseAll();
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // An ended touch is still listed in the frame of its release and is gone one step later.
        host.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.AnyKey);
    }

    // A press and release between two samples used to vanish: held in neither frame, so no down and no up.
    [Fact]
    public void TapWithinOneFrame_ReadsAsDownThenUp_AndAsATouchThatBeginsThenEnds()
    {
        var host = TestScene.Create();
        var script = new ScriptedInput { MousePosition = new Vector2(10, 10) };
        host.InputSource = script;
        var input = host.Input;

        script.Tap(Key.F1);
        script.TapButton(0);
        host.Step();
        // Down and up are both true in this frame while the held state is false, so code that
        // polls GetKey alone misses the tap.
        Assert.True(input.GetKeyDown(Key.F1) && input.GetKeyUp(Key.F1));
        Assert.False(input.GetKey(Key.F1));
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.AnyKeyDown && input.AnyKey);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        // A touch has one phase per frame, so its end is put off to this step, although the
        // button's up was already reported.
        host.Step();
        Assert.False(input.GetKeyDown(Key.F1) || input.GetKeyUp(Key.F1) || input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }
}
