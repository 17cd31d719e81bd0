using System.Numerics;
using Brenvo.Utilities;
using Host.Tweening;

namespace Game.Tests.Core.Debug;

public class RangeCurveTests
{
    [Theory]
    [InlineData(0, 10, 5, 1.0f)]   // the middle of the range samples time 0.5
    [InlineData(10, 0, 5, 1.0f)]   // a reversed range is the same range
    [InlineData(10, 0, 2.5f, 0.5f)]
    [InlineData(0, 10, -3, 0f)]    // below: time 0
    [InlineData(0, 10, 42, 2f)]    // above: time 1
    [InlineData(4, 4, 4, 0f)]      // an empty range samples time 0 instead of dividing by zero
    public void Compute_MapsTheValueOntoTheCurveAndScalesIt(float x, float y, float value, float expected)
    {
        var rc = new RangeCurve { factor = 2, curve = KeyframeCurve.Linear(0, 0, 1, 1), range = new Vector2(x, y) };

        Assert.Equal(expected, rc.Compute(value), 1e-5f);
    }

    [Fact]
    public void NewRecord_ComputesZero()
    {
        Assert.Equal(0f, new RangeCurve { factor = 3, range = new Vector2(0, 1) }.Compute(0.5f));
    }
}
