/*
 * Checks the options chained onto a new tween: delay, start value, loops, auto-kill and scaled or
 * unscaled time. Tests set the options, step the host in whole frames and compare the target with
 * a value worked out by hand, usually for a linear ease. From and StartAt act inside the call,
 * whereas a delayed tween reads its start when the delay ends, so the moment of an assert matters
 * as much as its value.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public class TweenOptionTests
{
    private readonly TweenTestKit _kit = new();

    [Fact]
    public void Delay_HoldsTheTargetAndReadsTheStartWhenItEnds()
    {
        var t = _kit.Transform;
        t.MoveTo(new Vector3(10, 0, 0), 1f).WithDelay(0.5f).WithEase(Ease.Linear);
        _kit.Run(0.3f);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(5, 0, 0); // moved during the delay: the tween starts from here
        // The delay ends exactly here with no time left over, so the target has not moved yet. The
        // 5 units from there to 10 take 1 s, which gives 7.5 after half of it.
        _kit.Run(0.2f);
        TweenTestKit.Near(new Vector3(5, 0, 0), t.Position);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(7.5f, 0, 0), t.Position);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void From_ShowsTheGivenValueAtOnce_AndPlaysBackToTheCurrentOne()
    {
        var g = _kit.Object.AddComponent<FakeGraphic>();
        // From swaps the ends: the given 0 becomes the start, and the current alpha, 1 for a new
        // FakeGraphic, becomes the end. That 1 has to be read before the 0 is written.
        g.FadeTo(0f, 1f).From().WithDelay(0.5f).WithEase(Ease.Linear);
        Assert.Equal(0f, g.Alpha); // before any update, and before the delay
        _kit.Run(0.5f);
        Assert.Equal(0f, g.Alpha);
        _kit.Run(0.5f);
        TweenTestKit.Near(0.5f, g.Alpha);
        _kit.Run(0.5f);
        TweenTestKit.Near(1f, g.Alpha);
    }

    [Fact]
    public void RelativeFrom_StartsFromTheCurrentValuePlusTheGivenOne()
    {
        _kit.Transform.Position = new Vector3(1, 0, 0);
        // The start is (1, 0, 0) plus (0, 3, 0), and the end is the position held before the call.
        _kit.Transform.MoveTo(new Vector3(0, 3, 0), 1f).From(relative: true).WithEase(Ease.Linear);
        TweenTestKit.Near(new Vector3(1, 3, 0), _kit.Transform.Position);
        _kit.Run(1f);
        TweenTestKit.Near(new Vector3(1, 0, 0), _kit.Transform.Position);
    }

    [Fact]
    public void StartAt_SetsTheStartAndKeepsTheEnd()
    {
        _kit.Transform.LocalScale = new Vector3(2);
        // The end stays at 2 while the start becomes 0, so the scale is 1 halfway.
        _kit.Transform.ScaleTo(2f, 1f).StartAt(0f).WithEase(Ease.Linear);
        TweenTestKit.Near(Vector3.Zero, _kit.Transform.LocalScale);
        _kit.Run(0.5f);
        TweenTestKit.Near(Vector3.One, _kit.Transform.LocalScale);
        // A start value of another type than the tween's own is refused, and so is From on a
        // punch. Both throw in the call itself, not at a later update.
        Assert.Throws<InvalidOperationException>(() => _kit.Transform.ScaleTo(1f, 1f).StartAt(Host.Rendering.Color.Red));
        Assert.Throws<InvalidOperationException>(() => _kit.Transform.PunchScale(Vector3.One, 1f).From());
    }

    /// <summary>
    /// The readings at whole seconds tell the modes apart. At 1 s Restart is already back at 0,
    /// Yoyo stands at 10 ready to turn, and Incremental goes on from 10. At 3 s no loop follows, so
    /// Restart shows its end, 10, and not 0.
    /// </summary>
    public static TheoryData<LoopMode, float[]> LoopTable() => new()
    {
        // A linear move from 0 to 10 over 1 s, three loops, read every 0.5 s up to 3.5 s (finished after 3 s).
        { LoopMode.Restart, new[] { 5f, 0f, 5f, 0f, 5f, 10f, 10f } },
        { LoopMode.Yoyo, new[] { 5f, 10f, 5f, 0f, 5f, 10f, 10f } },
        { LoopMode.Incremental, new[] { 5f, 10f, 15f, 20f, 25f, 30f, 30f } },
    };

    [Theory]
    [MemberData(nameof(LoopTable))]
    public void Loops_OfEachMode(LoopMode mode, float[] expected)
    {
        var tween = _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithLoops(3, mode).WithEase(Ease.Linear);
        for (int i = 0; i < expected.Length; i++)
        {
            _kit.Run(0.5f);
            TweenTestKit.Near(expected[i], _kit.Transform.Position.X);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessYoyo_NeverCompletes()
    {
        int completions = 0;
        var tween = _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithLoops(-1, LoopMode.Yoyo)
            .WithEase(Ease.Linear).WhenCompleted(() => completions++);
        // 20.5 s are 410 frames, and their rounding adds up, hence the wider tolerance. Twenty
        // loops are done and the next one runs forward, so half of it gives 5.
        _kit.Run(20.5f);
        TweenTestKit.Near(5f, _kit.Transform.Position.X, 0.01f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(20, tween.CompletedLoops);
        tween.Complete(); // no end to jump to
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void IncrementalShortestRotation_KeepsTurning()
    {
        // A camera turning 60 degrees about the vertical every loop, forever.
        var t = _kit.Transform;
        t.RotateLocalTo(new Vector3(0, 60, 0), 1f).WithLoops(-1, LoopMode.Incremental).WithEase(Ease.Linear);
        // Three loops of 60 degrees add up to 180. A loop that went back to the same end angle
        // would stop at 60.
        _kit.Run(3f);
        TweenTestKit.Near(180f, t.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void AutoKillOff_KeepsTheCompletedTween()
    {
        var tween = _kit.Transform.MoveTo(Vector3.One, 0.2f).WithAutoKill(false);
        _kit.Run(0.5f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_WhileUnscaledOnesAndDelayedCallsRun()
    {
        var scaled = _kit.Transform;
        var unscaled = _kit.Host.CreateObject("u").Transform;
        int calls = 0;
        scaled.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear);
        unscaled.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WithUnscaledTime();
        // A delayed call runs on unscaled time unless told otherwise, so it fires after 0.5 s
        // although the time scale is 0.
        _kit.Tweens.DelayedCall(0.5f, () => calls++);
        _kit.Host.Clock.TimeScale = 0;
        _kit.Run(0.5f);
        Assert.Equal(0f, scaled.Position.X);
        TweenTestKit.Near(5f, unscaled.Position.X);
        Assert.Equal(1, calls);

        _kit.Host.Clock.TimeScale = 2;
        // At scale 2 these 0.1 s count as 0.2 s for the scaled tween, which goes from 0 to 2. The
        // unscaled one goes from 5 to 6.
        _kit.Run(0.1f);
        TweenTestKit.Near(2f, scaled.Position.X);
        TweenTestKit.Near(6f, unscaled.Position.X);
    }

    [Fact]
    public void ScaledDelayedCall_WaitsForScaledTime()
    {
        int calls = 0;
        _kit.Tweens.DelayedCall(0.1f, () => calls++, unscaled: false);
        _kit.Host.Clock.TimeScale = 0;
        // Time at scale 0 adds nothing to the wait, so the full 0.1 s is still to come when the
        // scale returns to 1.
        _kit.Run(0.5f);
        Assert.Equal(0, calls);
        _kit.Host.Clock.TimeScale = 1;
        _kit.Run(0.1f);
        Assert.Equal(1, calls);
    }
}
