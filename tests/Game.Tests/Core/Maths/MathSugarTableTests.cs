/*
 * Checks the plain number and vector helpers against tables of inputs and expected results. They
 * need no scene or host, so the class stands outside the framework collection. The rows
 * concentrate on limits, reversed bounds and zero input, because there the order of comparisons
 * inside a helper decides the result. Where float and int forms exist, one row often drives both.
 */
using System.Numerics;
using Brenvo.Utilities;

namespace Game.Tests.Core.Maths;

public class MathSugarTableTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)] // a minimum above the maximum wins: the lower bound is tested first
    [InlineData(-5f, 10f, 0f, 10f)]
    public void Clamp_TestsTheLowerBoundFirst(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, value.Clamp(min, max));
        Assert.Equal(expected, value.Clamp(new Vector2(min, max)));
        // The rows use whole numbers, so the casts lose nothing and the int form must agree with
        // the float ones.
        Assert.Equal((int)expected, ((int)value).Clamp((int)min, (int)max));
    }

    [Theory]
    [InlineData(5f, 3f, 3f)]
    [InlineData(-5f, 3f, -3f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, -3f, 3f)] // a negative range turns the bounds around, and the lower one (+3) wins
    public void SignedClamp_ClampsToPlusMinusTheRange(float value, float range, float expected)
    {
        Assert.Equal(expected, value.SignedClamp(range));
    }

    [Fact]
    public void SignedClamp_OfAVector_ClampsEachAxisToItsOwnLimit()
    {
        // Each axis has its own limit: 5 is cut to 1, -5 to -2, and 0.5 stays because it is within
        // 3.
        Assert.Equal(new Vector3(1, -2, 0.5f), new Vector3(5, -5, 0.5f).SignedClamp(new Vector3(1, 2, 3)));
    }

    [Theory]
    [InlineData(3f, 5f, 3f, 5f)]
    [InlineData(7f, 5f, 5f, 7f)]
    [InlineData(-2f, -2f, -2f, -2f)]
    public void Limits_TakeTheSmallerOrTheLarger(float value, float limit, float limitMax, float limitMin)
    {
        // LimitMax treats the limit as a ceiling and returns the smaller number; LimitMin treats
        // it as a floor and returns the larger.
        Assert.Equal(limitMax, value.LimitMax(limit));
        Assert.Equal(limitMin, value.LimitMin(limit));
        Assert.Equal((int)limitMax, ((int)value).LimitMax((int)limit));
        Assert.Equal((int)limitMin, ((int)value).LimitMin((int)limit));
    }

    [Theory]
    [InlineData(0.5f, 2f, 4f, 5f)]
    [InlineData(0.5f, 4f, 2f, 5f)] // the order of the bounds does not matter
    [InlineData(0f, 2f, 4f, 4f)] // measured from the larger end
    [InlineData(-1f, 2f, 4f, 2f)]
    [InlineData(1f, -2f, 2f, 6f)]
    public void FactorRange_IsMeasuredFromTheLargerEnd(float factor, float min, float max, float expected)
    {
        // The result is the larger end plus the factor times the width: for 0.5, 2 and 4 that is 4
        // + 0.5 * 2 = 5. So a factor of -1 gives the smaller end, and positive factors go beyond
        // the range.
        Assert.Equal(expected, factor.FactorRange(min, max));
    }

    [Theory]
    [InlineData(1, 1, 3, true)]
    [InlineData(3, 1, 3, true)]
    [InlineData(0, 1, 3, false)]
    [InlineData(4, 1, 3, false)]
    [InlineData(2, 3, 1, false)] // reversed ends hold nothing
    public void Between_IncludesBothEnds(int i, int a, int b, bool expected)
    {
        Assert.Equal(expected, i.Between(a, b));
        Assert.Equal(expected, ((float)i).Between(a, b));
    }

    [Fact]
    public void SmallOperations()
    {
        Assert.Equal(2.5f, (-2.5f).Abs());
        // Max returns the larger component of the vector; the second call swaps them to show that
        // position does not matter.
        Assert.Equal(3f, new Vector2(3, -7).Max());
        Assert.Equal(3f, new Vector2(-7, 3).Max());
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).SetY(9));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, 270f)]
    [InlineData(2f, 2f, 1f, 1f, 0f)] // equal directions, whatever the lengths
    [InlineData(1f, 0f, -3f, 0f, 180f)]
    [InlineData(1f, 0f, 1f, -1f, 315f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)] // no direction at all
    [InlineData(0.000001f, 0f, 0f, 1f, 0f)] // too short to have a direction
    public void Angle360_IsCounterClockwiseInZeroTo360(float x1, float y1, float x2, float y2, float expected)
    {
        // The angle runs from the first vector to the second. From (0, 1) to (1, 0) is 90 degrees
        // clockwise, so it counts as 360 - 90 = 270. The last argument is the number of decimals
        // compared.
        Assert.Equal(expected, new Vector2(x1, y1).Angle360(new Vector2(x2, y2)), 3);
    }

    [Fact]
    public void Angle360_AboutAnOrigin_MeasuresTheOffsets()
    {
        var o = new Vector2(1, 1);
        // Relative to (1, 1) the points become (1, 0) and (0, 1), a quarter turn; swapping them
        // gives the remaining 270.
        Assert.Equal(90f, new Vector2(2, 1).Angle360(new Vector2(1, 2), o), 3);
        Assert.Equal(270f, new Vector2(1, 2).Angle360(new Vector2(2, 1), o), 3);
        // Without the origin the same points are directions 26.6 and 63.4 degrees above the x axis.
        Assert.Equal(36.87f, new Vector2(2, 1).Angle360(new Vector2(1, 2)), 2);
    }
}
