/*
 * Pins Easing.Evaluate to known numbers: both ends for every Ease value, the midpoint of the named
 * shapes, a few points off the middle, and the curve-driven ease with and without a curve. The
 * last argument of the float asserts is a number of decimal places, not a tolerance.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a new Ease member is tested without editing a list. Ease.Curve is
    /// included and runs there without a curve.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Outside [0, 1] the progress is clamped, so no ease runs away past its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 5);
    }

    /// <summary>
    /// In and Out of one family add up to 1 at the middle, as with 0.5² = 0.25 and 0.75 for Quad,
    /// and InOut crosses at 0.5. Back and Elastic leave [0, 1], so the result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Midpoints(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// InOut shapes join two halves: Quad gives 2 × 0.25² = 0.125 and, mirrored, 1 - 0.125 = 0.875.
    /// OutBounce at 0.2 is still on its first arc, 7.5625 × 0.2² = 0.3025.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void QuarterPoints(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void CurveEase_FollowsTheCurve_AndIsLinearWithoutOne()
    {
        // The middle key lies off the straight line, so 0.8 can't be mistaken for the linear
        // fallback's 0.5.
        var curve = new KeyframeCurve(new CurveKey(0, 0), new CurveKey(0.5f, 0.8f), new CurveKey(1, 1));
        Assert.Equal(0.8f, Easing.Evaluate(Ease.Curve, 0.5f, curve), 5);
        Assert.Equal(0.3f, Easing.Evaluate(Ease.Curve, 0.3f), 5);
    }
}
