/*
 * Checks tweens of values other than a transform's: the alpha and colour of graphics and
 * materials, variables reached through a getter and a setter, numbers handed to a callback, and
 * delayed calls. Tests run the host for part or all of the duration and compare the value with the
 * share of time passed. A delayed call lives in the same engine as the other tweens, so it shows
 * in ActiveCount and can be killed through its handle.
 */
using Host.Rendering;
using Host.Tweening;

namespace Host.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenTestKit _kit = new();

    [Fact]
    public void FadeTo_OnAnAlphaTarget()
    {
        var g = _kit.Object.AddComponent<FakeGraphic>();
        var tween = g.FadeTo(0f, 1f).WithEase(Ease.Linear);
        Assert.Same(g, tween.Target);
        _kit.Run(0.25f);
        TweenTestKit.Near(0.75f, g.Alpha);
        _kit.Run(0.75f);
        TweenTestKit.Near(0f, g.Alpha);
    }

    [Fact]
    public void ColorTo_TweensEveryChannel()
    {
        var g = _kit.Object.AddComponent<FakeGraphic>();
        g.Color = new Color(0, 0, 0, 0);
        g.ColorTo(new Color(1, 0.5f, 0, 1), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), Round(g.Color));
    }

    [Fact]
    public void RelativeColour_AddsToTheRecordedColour()
    {
        // A pressed look: the alpha by -0.3 from 1 gives 0.7.
        var g = _kit.Object.AddComponent<FakeGraphic>();
        g.FadeTo(-0.3f, 0.2f).AsRelative();
        _kit.Run(0.2f);
        TweenTestKit.Near(0.7f, g.Alpha);
    }

    [Fact]
    public void MaterialColourAndAlpha()
    {
        var a = new Material { Color = Color.Black };
        var b = new Material { Color = Color.White };
        _kit.Tweens.ColorTo(a, Color.Red, 1f).WithEase(Ease.Linear);
        // The alpha goes from 1 to 0.5 and is 0.75 halfway, with the other channels left as they
        // were.
        _kit.Tweens.FadeTo(b, 0.5f, 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        Assert.Equal(new Color(0.5f, 0, 0, 1), Round(a.Color));
        Assert.Equal(new Color(1, 1, 1, 0.75f), Round(b.Color));
        Assert.True(_kit.Tweens.IsTweening(a));
    }

    [Fact]
    public void FloatGetterAndSetter_Vector_AndColourProperties()
    {
        float f = 2;
        var v = Vector3.Zero;
        var c = Color.Black;
        // The start comes from the getter, not from an argument: f stands at 2, so halfway to 4 it
        // is 3.
        _kit.Tweens.To(() => f, x => f = x, 4f, 1f).WithEase(Ease.Linear);
        _kit.Tweens.To(() => v, x => v = x, new Vector3(2, 0, 0), 1f).WithEase(Ease.Linear);
        _kit.Tweens.To(() => c, x => c = x, Color.White, 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        TweenTestKit.Near(3f, f);
        TweenTestKit.Near(new Vector3(1, 0, 0), v);
        TweenTestKit.Near(0.5f, c.G);
    }

    [Fact]
    public void VirtualValue_HandsEachStepToItsCallback()
    {
        var seen = new List<float>();
        _kit.Tweens.Value(10, 20, 0.2f, seen.Add).WithEase(Ease.Linear);
        // The tween takes four frames and the run eight. Just four values may arrive: the start
        // value 10 is not handed over, and nothing follows the end.
        _kit.Run(0.4f);
        Assert.Equal(new[] { 12.5f, 15f, 17.5f, 20f }, seen.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void DelayedCall_FiresOnceAfterItsDelay()
    {
        int calls = 0;
        _kit.Tweens.DelayedCall(0.3f, () => calls++);
        _kit.Run(0.2f);
        Assert.Equal(0, calls);
        _kit.Run(0.1f);
        Assert.Equal(1, calls);
        _kit.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void DelayedCallOfZero_FiresAtTheLibrarysNextUpdate()
    {
        var order = new List<string>();
        _kit.Tweens.DelayedCall(0, () => order.Add("call"));
        // Even with no delay the action does not run inside DelayedCall; it waits for the next
        // frame.
        Assert.Empty(order);
        _kit.Host.Step(1, TweenTestKit.Frame);
        Assert.Equal(new[] { "call" }, order);
    }

    [Fact]
    public void KilledDelayedCall_NeverFires()
    {
        int calls = 0;
        var call = _kit.Tweens.DelayedCall(0.1f, () => calls++);
        // A plain kill drops the action, whereas a completing kill would run it at once.
        call.Kill();
        _kit.Run(1f);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Rounds the channels to three decimals, so that Assert.Equal can compare colours exactly in
    /// spite of the small float errors that stepping leaves.
    /// </summary>
    private static Color Round(Color c) =>
        new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}
