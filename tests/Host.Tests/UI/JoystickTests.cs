/*
 * Checks how a Joystick turns pointer drags and held keys into its Horizontal and Vertical axes,
 * and when it takes or lets go of a press. Build makes a joystick on the fixture's canvas, each
 * test then feeds input through the fixture, and AssertAxes compares the result to three decimals.
 * Pointer tests press first and move afterwards, since a floating base measures the offset from
 * the press; key tests need a host step before the axes are read.
 */
using Host.Input;
using Host.UI;

namespace Host.Tests.UI;

public class JoystickTests
{
    // A 200-unit joystick over the whole 1280x720 canvas at one pixel per unit: full deflection at 80 pixels.
    private static (UIFixture Ui, Joystick Stick) Build(Action<UIFixture, Joystick>? more = null)
    {
        Joystick? stick = null;
        var ui = new UIFixture(f =>
        {
            stick = Joystick.Create(f.Canvas.Transform, size: 200);
            // Runs after the joystick exists, so a test can change its settings or put other
            // controls after it on the canvas.
            more?.Invoke(f, stick);
        });
        return (ui, stick!);
    }

    private static void AssertAxes(Joystick stick, float h, float v)
    {
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
    }

    /// <summary>
    /// The base floats to the press, so dx and dy are the whole offset. For (48, 64) the length is
    /// 80, exactly full deflection, which gives 48 / 80 = 0.6 and 64 / 80 = 0.8. For (4, -3) the
    /// length is 5, and 5 / 80 = 0.0625 lies below the dead zone of 0.08.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, 1f, 0f)]
    [InlineData(0f, -200f, 0f, -1f)] // past the rim the deflection stays full
    [InlineData(-40f, 0f, -0.45652f, 0f)] // half way, less the dead zone: (0.5 - 0.08) / 0.92
    [InlineData(48f, 64f, 0.6f, 0.8f)]
    [InlineData(4f, -3f, 0f, 0f)] // inside the dead zone
    public void Drag_GivesOffsetOverRange_AndReleaseGivesZero(float dx, float dy, float h, float v)
    {
        var (ui, stick) = Build();
        var press = new Vector2(500, 300);
        ui.Press(press);
        ui.MoveTo(press + new Vector2(dx, dy));

        Assert.True(stick.IsHeld);
        AssertAxes(stick, h, v);

        ui.Release(press + new Vector2(dx, dy));
        Assert.False(stick.IsHeld);
        AssertAxes(stick, 0, 0);
    }

    [Fact]
    public void FloatingBase_ComesToThePress_AndGoesBackToRestOnRelease()
    {
        var (ui, stick) = Build();
        var rest = stick.Base!.AnchoredPosition;
        var press = new Vector2(900, 250);

        ui.Press(press);
        ui.MoveTo(press + new Vector2(30, 0));
        // Read after the drag on purpose: the base must sit at the press point, not follow the
        // pointer 30 units to the right.
        var centre = stick.Base.Transform.Position;
        Assert.Equal(press.X, centre.X, 2);
        Assert.Equal(press.Y, centre.Y, 2);
        // The knob follows the pointer inside the ring.
        Assert.Equal(30f, stick.Handle!.AnchoredPosition.X, 2);

        ui.Release(press);
        Assert.Equal(rest, stick.Base.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void FixedBase_MeasuresFromItsCentre_AndStaysPut()
    {
        var (ui, stick) = Build((_, s) => s.Floating = false);
        var centre = stick.Base!.Transform.Position;
        // The full range of 80 to the right of the centre, so the press alone gives full
        // deflection without any move.
        var press = new Vector2(centre.X + 80, centre.Y);

        ui.Press(press);

        AssertAxes(stick, 1, 0);
        Assert.Equal(centre, stick.Base.Transform.Position);
    }

    /// <summary>
    /// Each axis is worked out by itself: Up with D gives (1, 1), which is not scaled back to the
    /// circle as a drag would be. Opposite keys cancel, and two keys for the same direction still
    /// give 1 rather than 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    public void Keys_GiveFullDeflection_AndZeroOnRelease(Key[] keys, float h, float v)
    {
        var (ui, stick) = Build();
        foreach (var k in keys)
            ui.Input.Hold(k);
        ui.Host.Step();
        AssertAxes(stick, h, v);

        ui.Input.ReleaseAll();
        ui.Host.Step();
        AssertAxes(stick, 0, 0);
    }

    [Fact]
    public void Keys_AreIgnored_WhileThePointerHoldsTheStick_OrWhenSwitchedOff()
    {
        var (ui, stick) = Build();
        ui.Input.Hold(Key.Left);
        ui.Press(new Vector2(500, 300));
        ui.MoveTo(new Vector2(500, 380));
        AssertAxes(stick, 0, 1);

        ui.Release(new Vector2(500, 380));
        // Left is still held down here, so the zero below comes from the switch and not from a
        // released key.
        stick.KeyboardEnabled = false;
        AssertAxes(stick, 0, 0);
    }

    [Fact]
    public void ButtonAboveTheArea_KeepsItsPress()
    {
        Button? button = null;
        // The button is created after the joystick and lies over its area, so it is the one to get
        // the press. Both pointer positions stay within its 120x80 rectangle.
        var (ui, stick) = Build((f, _) =>
        {
            var image = f.ImageAt("Button", new Vector2(1100, 600), new Vector2(120, 80));
            button = image.SceneObject.AddComponent<Button>();
        });
        int clicks = 0;
        button!.Clicked.AddListener(() => clicks++);

        ui.Press(new Vector2(1150, 640));
        ui.MoveTo(new Vector2(1190, 640));
        Assert.False(stick.IsHeld);
        AssertAxes(stick, 0, 0);
        ui.Release(new Vector2(1150, 640));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressOutsideTheArea_DoesNotSteer()
    {
        var (ui, stick) = Build((_, s) =>
        {
            // The left half of the screen only.
            var area = s.GetComponent<UIRect>()!;
            // Half of 1280 leaves the area ending at x = 640: the press at 1000 misses it and the
            // one at 300 hits.
            area.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        });
        ui.Press(new Vector2(1000, 300));
        ui.MoveTo(new Vector2(1080, 300));
        Assert.False(stick.IsHeld);
        AssertAxes(stick, 0, 0);

        // The missed press has to end before a new one can begin inside the area.
        ui.Release(new Vector2(1080, 300));
        ui.Press(new Vector2(300, 300));
        ui.MoveTo(new Vector2(380, 300));
        AssertAxes(stick, 1, 0);
    }

    [Fact]
    public void DisablingWhileHeld_LetsGo()
    {
        var (ui, stick) = Build();
        ui.Press(new Vector2(500, 300));
        ui.MoveTo(new Vector2(580, 300));
        AssertAxes(stick, 1, 0);

        stick.Enabled = false;
        // The axes drop to zero at once, while the pointer is still down.
        AssertAxes(stick, 0, 0);
        stick.Enabled = true;
        ui.MoveTo(new Vector2(600, 300));
        // The press was ended by the disable; steering needs a new press.
        Assert.False(stick.IsHeld);
        AssertAxes(stick, 0, 0);
    }
}
