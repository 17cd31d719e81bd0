/*
 * Fixes what KeyframeCurve.Evaluate returns between its keys, beyond them and without any, and
 * which keys the constructor refuses.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public class KeyframeCurveTests
{
    [Fact]
    public void Linear_IsAStraightLine_AndHoldsItsEndsOutside()
    {
        var c = KeyframeCurve.Linear(0, 10, 2, 20);
        Assert.Equal(15f, c.Evaluate(1), 4);
        Assert.Equal(12.5f, c.Evaluate(0.5f), 4);
        Assert.Equal(10f, c.Evaluate(-3));
        Assert.Equal(20f, c.Evaluate(9));
    }

    [Fact]
    public void FlatKeys_GiveTheSmoothStep()
    {
        var c = KeyframeCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 4);
        // 3 × 0.0625 - 2 × 0.015625 = 0.15625, below the 0.25 a straight line would give.
        Assert.Equal(0.15625f, c.Evaluate(0.25f), 4); // 3t² − 2t³
    }

    [Fact]
    public void Keys_AreSortedAndTangentsShapeTheSegment()
    {
        // Given out of order; an out-tangent of 2 leaving (0, 0) towards (1, 0) bulges the segment upwards.
        var c = new KeyframeCurve(new CurveKey(1, 0), new CurveKey(0, 0, 0, 2));
        // The key at time 0 was passed second, so finding it first shows that the constructor
        // sorted them.
        Assert.Equal(0f, c.Keys[0].Time);
        Assert.Equal(0.25f, c.Evaluate(0.5f), 4); // the Hermite basis h10(0.5) = 0.125, times the tangent 2
    }

    [Fact]
    public void BadKeys_AreRefused_AndAnEmptyCurveIsZero()
    {
        // The constructor itself throws, both for two keys at the same time and for a time that is
        // not a number and so has no place in the order.
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new CurveKey(1, 0), new CurveKey(1, 2)));
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new CurveKey(float.NaN, 0)));
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.5f));
    }
}
