/*
 * Tests the static input helpers: turning a swipe into an angle or a direction, and reading keys
 * and the pointer. The swipe tests are pure calculations, while the others need a running host
 * whose input comes from a ScriptedInput. A change to that script is seen only after the next host
 * step, so each test sets the input, steps, and then reads DInput.
 */
using System.Numerics;
using Brenvo.Utilities;
using Game.Tests.Support;
using Host.Input;

namespace Game.Tests.Core.Input;

[Collection(FrameworkCollection.Name)]
public sealed class DInputTests
{
    /// <summary>
    /// Straight up gives 360, not 0, and a swipe of no length gives 360 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 360)]
    [InlineData(1, 0, 90)]
    [InlineData(0, -1, 180)]
    [InlineData(-1, 0, 270)]
    [InlineData(0, 0, 360)]
    public void GetAngleFromSwipe_IsClockwiseFromUp(float x, float y, float angle) =>
        Assert.Equal(angle, DInput.GetAngleFromSwipe(new Vector2(x, y)), 3);

    // Each quarter answers with the direction opposite to the swipes it covers; the bands' shared ends go to the first.
    [Theory]
    [InlineData(0, 1, 0, 0, -1)]
    [InlineData(-1, 1, 0, 0, -1)]
    [InlineData(1, 1, 0, 0, -1)]
    [InlineData(1, 0, 0, -1, 0)]
    [InlineData(0, -1, 0, 0, 1)]
    [InlineData(-1, 0, 0, 1, 0)]
    [InlineData(1, 0, 45, 0, -1)]
    [InlineData(0, -1, 45, -1, 0)]
    public void GetDirectionVectorFromSwipe_PicksTheQuarterRoundTheOffset(float x, float y, float offset, float rx, float ry) =>
        Assert.Equal(new Vector2(rx, ry), DInput.GetDirectionVectorFromSwipe(new Vector2(x, y), offset));

    /// <summary>
    /// With is3d the up and down keys move along z, otherwise along y. When opposite keys are held
    /// only one decides the vector, yet the callbacks of both run, which is why the call count
    /// equals the number of held keys.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left, Key.Right }, true, 1, 0, 0)]
    [InlineData(new[] { Key.Up, Key.Down }, true, 0, 0, -1)]
    [InlineData(new[] { Key.W }, true, 0, 0, 1)]
    [InlineData(new[] { Key.W }, false, 0, 1, 0)]
    [InlineData(new[] { Key.A, Key.S }, false, -1, -1, 0)]
    public void ArrowKeys_RightWinsOverLeft_DownOverUp(Key[] held, bool is3d, float x, float y, float z)
    {
        var (host, input) = Host();
        foreach (var key in held)
            input.Hold(key);
        host.Step(1);
        var calls = new List<string>();
        var v = DInput.GetDirectionVectorFromArrowKeys(Vector2.Zero, () => calls.Add("left"), () => calls.Add("right"),
            () => calls.Add("up"), () => calls.Add("down"), is3d);
        Assert.Equal(new Vector3(x, y, z), v);
        Assert.Equal(v, DInput.GetDirectionVectorFromArrowKeys(Vector3.Zero, is3d));
        Assert.Equal(held.Length, calls.Count);
    }

    /// <summary>
    /// Pressed is true only in the first frame of a hold, Pressing for as long as it lasts, and
    /// Released in the frame after letting go. Each step therefore moves the states on by one
    /// stage.
    /// </summary>
    [Fact]
    public void KeyAndPointerStates_FollowTheFrames()
    {
        var (host, input) = Host();
        input.Hold(Key.D);
        input.SetButton(0, true);
        input.MousePosition = new Vector2(30, 40);
        host.Step(1);
        Assert.True(DInput.IsRightPressed && DInput.IsRightPressing && !DInput.IsRightReleased);
        Assert.True(DInput.IsMousePressed && DInput.IsMousePressing);
        Assert.Equal(new Vector3(30, 40, 0), DInput.MousePosition);
        Assert.False(DInput.IsMouseOverGameObject);

        host.Step(1);
        Assert.True(!DInput.IsRightPressed && DInput.IsRightPressing);
        Assert.False(DInput.IsMousePressed);

        input.ReleaseAll();
        host.Step(1);
        Assert.True(DInput.IsRightReleased && !DInput.IsRightPressing);
        Assert.True(DInput.IsMouseReleased);
    }

    /// <summary>
    /// Builds the host and script that the swipe detector's tests use too. The step with nothing
    /// held gives the script an idle frame, so a later hold shows up as a new press.
    /// </summary>
    internal static (GameHost Host, ScriptedInput Input) Host()
    {
        var host = TestGame.WithScene();
        var input = new ScriptedInput();
        host.InputSource = input;
        host.Step(1);
        return (host, input);
    }
}
