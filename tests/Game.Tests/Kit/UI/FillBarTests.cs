/*
 * Tests the UI that displays progress: fill bars built on FillBarBase and dot rows built on
 * DotView. ValueBar and TestDotView are minimal subclasses whose value or count the test sets
 * directly, while PlayerToFinishFillBar is fed by moving a player and a finish line. Bars are read
 * after a host step because they refresh per frame; dots redraw as soon as their count changes.
 * Filled turns the dots into a short string for comparison.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Common;
using Brenvo.Core;
using Brenvo.UI;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit.UI;

/// <summary>A bar over a plain value.</summary>
public class ValueBar : FillBarBase
{
    /// <summary>
    /// Returned unclamped by Calculate, so a test can feed values outside 0 to 1 and see the base
    /// class limit them.
    /// </summary>
    public float Value;

    protected override float Calculate() => Value;
}

/// <summary>A dot view over a count kept by the test.</summary>
public class TestDotView : DotView
{
    public readonly TrackableValue<int> Count = new(0);

    public override TrackableValue<int> Trackable => Count;
}

[Collection(FrameworkCollection.Name)]
public class FillBarTests
{
    private readonly GameHost _host = TestGame.WithScene(h => h.Add<GameStateMachine>());

    private T Bar<T>() where T : FillBarBase, new()
    {
        var o = _host.CreateObject(typeof(T).Name);
        // The object stays inactive until the image is assigned, so the bar does not start up
        // without one and report it missing.
        o.SetActive(false);
        var bar = o.AddComponent<T>();
        bar._image = o.AddComponent<Image>();
        o.SetActive(true);
        return bar;
    }

    [Fact]
    public void Bar_FollowsItsValueEveryFrame_ClampedToAWholeBar_AndReportsAMissingImageOnce()
    {
        var bar = Bar<ValueBar>();
        // Values beyond the range are cut to it: 1.5 fills the bar to 1 and -2 empties it to 0.
        foreach (var (value, fill) in new[] { (0.25f, 0.25f), (0.8f, 0.8f), (1.5f, 1f), (-2f, 0f) })
        {
            bar.Value = value;
            _host.Step();
            Assert.Equal(fill, bar._image!.FillAmount);
        }

        var bare = _host.Add<ValueBar>();
        // Three frames pass without an image, yet the error may appear only once.
        _host.Step(3);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "ValueBar on 'ValueBar' has no image to fill.");
        Assert.NotNull(bare);
    }

    /// <summary>
    /// The fill is player z over finish z, limited to 0 to 1: 5 / 10 gives 0.5 and 12 / 10 gives 1.
    /// A line at z 0 leaves no way to go and counts as full.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(5f, 10f, 0.5f)]
    [InlineData(12f, 10f, 1f)]
    [InlineData(-3f, 10f, 0f)]
    [InlineData(4f, 0f, 1f)]
    public void PlayerToFinish_IsThePlayersShareOfTheWayFromZeroToTheLine(float playerZ, float finishZ, float fill)
    {
        var player = _host.Add<Player>().Transform;
        var finish = _host.Add<Finish>().Transform;
        finish.Position = new Vector3(3, 0, finishZ);
        var bar = Bar<PlayerToFinishFillBar>();
        _host.Step();

        // Player and line differ in x, at -2 and 3, which must not affect the fill.
        player.Position = new Vector3(-2, 0, playerZ);
        _host.Step();

        Assert.Equal(fill, bar._image!.FillAmount, 4);
    }

    [Fact]
    public void PlayerToFinish_WithoutAPlayerOrALine_StaysEmpty()
    {
        var bar = Bar<PlayerToFinishFillBar>();
        _host.Step(2);
        Assert.Equal(0f, bar._image!.FillAmount);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>A view with three dots, each with a filled and an empty body, plus an inactive dot that does not count.</summary>
    private TestDotView Dots(out Dot[] dots)
    {
        var o = _host.CreateObject("dots");
        var made = new List<Dot>();
        for (int i = 0; i < 4; i++)
        {
            var d = o.CreateChild("dot" + i);
            var dot = d.AddComponent<Dot>();
            dot._onBody = d.CreateChild("on");
            dot._offBody = d.CreateChild("off");
            if (i == 3)
                d.SetActive(false);
            made.Add(dot);
        }
        dots = made.ToArray();
        // The view is added last, when the dots already exist as children for it to collect.
        return o.AddComponent<TestDotView>();
    }

    /// <summary>
    /// Draws the first three dots as '#' for filled and '.' for empty; '?' means both bodies are on
    /// or both off, a state no expected string contains.
    /// </summary>
    private static string Filled(Dot[] dots) =>
        string.Concat(dots.Take(3).Select(d => d._onBody!.ActiveSelf ? (d._offBody!.ActiveSelf ? "?" : "#") : (d._offBody!.ActiveSelf ? "." : "?")));

    [Fact]
    public void DotView_FillsTheFirstNActiveDots_ClampingTheCount_AndPunchesOnlyAfterTheDotsFirstTenthOfASecond()
    {
        var view = Dots(out var dots);
        Assert.Equal(3, view._dots.Length);
        Assert.Equal("...", Filled(dots));

        view.Count.Value = 2;
        Assert.Equal("##.", Filled(dots));
        // One frame is still inside the first tenth of a second, so the next change must redraw
        // without a punch.
        _host.Step();
        view.Count.Value = 1;
        Assert.Equal("#..", Filled(dots));
        Assert.DoesNotContain(dots, d => _host.Tweens.IsTweening(d._onBody!.Transform) || _host.Tweens.IsTweening(d._offBody!.Transform));

        _host.RunSeconds(0.2);
        // A count of 7 is cut to the three active dots. The first was already filled at count 1
        // and is still expected to punch.
        view.Count.Value = 7;
        Assert.Equal("###", Filled(dots));
        Assert.All(dots.Take(3), d => Assert.True(_host.Tweens.IsTweening(d._onBody!.Transform)));

        // A negative count acts as zero and empties the row.
        view.Count.Value = -1;
        Assert.Equal("...", Filled(dots));
        Assert.True(dots[3]._onBody!.ActiveSelf && dots[3]._offBody!.ActiveSelf); // the inactive dot was never written
    }

    [Fact]
    public void DotView_StopsFollowingWhileDisabled_AndRedrawsWhenEnabled()
    {
        var view = Dots(out var dots);
        view.SceneObject.SetActive(false);
        // The change comes while the view is inactive, so the dots keep their old look; enabling
        // must read the current count and not wait for the next change.
        view.Count.Value = 2;
        Assert.Equal("...", Filled(dots));

        view.SceneObject.SetActive(true);
        Assert.Equal("##.", Filled(dots));
    }
}
