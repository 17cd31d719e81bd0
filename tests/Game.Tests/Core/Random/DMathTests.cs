/*
 * Pins the numeric helpers that the random code builds on: rounding, conversion to int, integer
 * draws, box points and tolerant comparison. The tests that draw numbers seed GameRandom first,
 * because it is one shared sequence and their results depend on where it starts.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;

namespace Game.Tests.Core.Random;

[Collection(FrameworkCollection.Name)]
public class DMathTests
{
    /// <summary>
    /// A tie goes to the even neighbour, so 0.5 gives 0 while 1.5 gives 2; 2.4999 is no tie and
    /// simply goes down.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(2.4999f, 2)]
    public void Round_IsHalfToEven(float value, int expected) => Assert.Equal(expected, value.Round());

    /// <summary>
    /// Finite values beyond the int range clamp to the nearer end, but both infinities give
    /// int.MinValue, so positive infinity does not behave like 3e9.
    /// </summary>
    [Theory]
    [InlineData(-1.7, -1)]
    [InlineData(1.9999, 1)]
    [InlineData(3e9, int.MaxValue)]
    [InlineData(-3e9, int.MinValue)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, int.MinValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    public void ToInt_TruncatesClampsAndHandlesSpecialValues(double value, int expected) =>
        Assert.Equal(expected, DMath.ToInt(value));

    [Fact]
    public void IntegerDraw_EndsAreHalfAsLikelyAsInnerValues()
    {
        GameRandom.InitState(12345);
        var counts = new int[3];
        const int n = 40_000;
        for (int i = 0; i < n; i++)
            counts[DMath.Random(0, 2)]++;

        // The shares match rounding an even draw over 0 to 2: 0 and 2 each catch a stretch of 0.5,
        // and 1 catches a stretch of 1, which makes 1/4, 1/2, 1/4.
        Assert.InRange(counts[0] / (double)n, 0.23, 0.27);
        Assert.InRange(counts[1] / (double)n, 0.48, 0.52);
        Assert.InRange(counts[2] / (double)n, 0.23, 0.27);
    }

    [Fact]
    public void IntegerDraw_StaysInRange_AndADegenerateRangeGivesItsValue()
    {
        GameRandom.InitState(7);
        for (int i = 0; i < 2000; i++)
            Assert.InRange(DMath.Random(-3, 4), -3, 4);
        Assert.Equal(5, DMath.Random(5, 5));
        Assert.Equal(2, new Vector2(2.9f, 2.2f).RandomInt()); // both ends truncate to 2
    }

    [Fact]
    public void Box2D_KeepsZAtZero_ButStillDrawsForIt()
    {
        GameRandom.InitState(99);
        var p = DMath.RandomPointInsideBox2D(3);
        float afterBox = GameRandom.Value;
        // Seeding again replays the sequence. After three discarded draws the next value equals
        // afterBox only if the box call used three draws as well, one of them for the z it leaves
        // at zero.
        GameRandom.InitState(99);
        _ = GameRandom.Value;
        _ = GameRandom.Value;
        _ = GameRandom.Value;

        Assert.Equal(0f, p.Z);
        Assert.InRange(p.X, -3f, 3f);
        Assert.Equal(GameRandom.Value, afterBox);
    }

    [Fact]
    public void Comparisons_AreStrict()
    {
        Assert.True(1f.Almost(1.0099f));
        Assert.False(1f.Almost(1.01f, 0.005f));
        // A value of exactly 0.01 is already not almost zero, while a gap of 0.0099 above still
        // passes with the default tolerance.
        Assert.False(0.01f.AlmostZero());
        Assert.True(Vector3.Zero.Almost(new Vector3(0.005f, 0, 0)));
        Assert.Equal(new Vector3(2, 6, 12), new Vector3(1, 2, 3).Multiply(new Vector3(2, 3, 4)));
    }
}
