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
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);

        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        script.ReleaseAll();
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.AnyKey);
    }
}
