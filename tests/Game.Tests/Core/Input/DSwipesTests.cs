/*
 * Tests the swipe detector by moving a scripted pointer frame by frame and collecting the swipes
 * it raises. Detector presses the button at (100, 100) and steps once, so each test starts with a
 * finger already down. The detector either raises swipes during the drag or, with
 * detectSwipeOnlyAfterRelease, holds back until the button is let go.
 */
using System.Numerics;
using Brenvo.Utilities;
using Game.Tests.Support;

namespace Game.Tests.Core.Input;

[Collection(FrameworkCollection.Name)]
public sealed class DSwipesTests
{
    private readonly List<SwipeData> _swipes = new();

    private (GameHost Host, Host.Input.ScriptedInput Input, DSwipes Swipes) Detector(bool onlyAfterRelease = false)
    {
        var (host, input) = DInputTests.Host();
        var swipes = host.Add<DSwipes>();
        swipes.detectSwipeOnlyAfterRelease = onlyAfterRelease;
        // The event is static, but xunit makes a new instance for each test case, so each handler
        // fills its own list.
        DSwipes.SwipeHappened += _swipes.Add;
        input.MousePosition = new Vector2(100, 100);
        input.SetButton(0, true);
        host.Step(1);
        return (host, input, swipes);
    }

    /// <summary>
    /// The distance must exceed 10: a move of 11 raises a swipe and one of exactly 10 does not. In
    /// the result startPosition is the newest pointer position and endPosition is where the press
    /// began.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 1, SwipeDirection.Right)]
    [InlineData(10, 0, 0, null)]
    [InlineData(-20, 20, 1, SwipeDirection.Left)] // a tie goes to the horizontal
    [InlineData(5, -12, 1, SwipeDirection.Down)]
    public void ADragInOneFrame_RaisesASwipeOnlyPastTheThreshold(float dx, float dy, int count, SwipeDirection? direction)
    {
        var (host, input, _) = Detector();
        input.MousePosition += new Vector2(dx, dy);
        host.Step(1);
        Assert.Equal(count, _swipes.Count);
        if (direction is { } d)
        {
            Assert.Equal(d, _swipes[0].direction);
            Assert.Equal(new Vector2(100 + dx, 100 + dy), _swipes[0].startPosition);
            Assert.Equal(new Vector2(100, 100), _swipes[0].endPosition);
        }
    }

    /// <summary>
    /// Two moves of 6 make 12, which passes the threshold and starts the measuring afresh, so six
    /// moves give three swipes.
    /// </summary>
    [Fact]
    public void ALongDrag_RaisesAFurtherSwipeEachTimeItPassesTheThresholdAgain()
    {
        var (host, input, _) = Detector();
        for (int i = 0; i < 6; i++)
        {
            input.MousePosition += new Vector2(0, 6);
            host.Step(1);
        }
        Assert.Equal(3, _swipes.Count);
        Assert.All(_swipes, s => Assert.Equal(SwipeDirection.Up, s.direction));
    }

    [Fact]
    public void OnlyAfterRelease_ADragRaisesOneSwipeWhenTheFingerLifts()
    {
        var (host, input, _) = Detector(onlyAfterRelease: true);
        for (int i = 0; i < 5; i++)
        {
            input.MousePosition += new Vector2(15, 0);
            host.Step(1);
        }
        Assert.Empty(_swipes);
        input.SetButton(0, false);
        host.Step(1);
        var swipe = Assert.Single(_swipes);
        Assert.Equal(SwipeDirection.Right, swipe.direction);
        // Five moves of 15 from x = 100 end at 175, so the one swipe covers the whole drag.
        Assert.Equal(new Vector2(175, 100), swipe.startPosition);
    }
}
