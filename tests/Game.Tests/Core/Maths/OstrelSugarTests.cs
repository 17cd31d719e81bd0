/*
 * Checks two helpers: DoubleLerp, which maps a number from one range to another, and
 * AngleBetween360, which measures a direction in the XY plane. The angle has a form for points and
 * one for transforms, and the latter must also reject missing objects.
 */
using System.Numerics;
using Brenvo;

namespace Game.Tests.Core.Maths;

[Collection(FrameworkCollection.Name)]
public class OstrelSugarTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 150f)]
    [InlineData(-5f, 0f, 10f, 100f)]
    [InlineData(15f, 0f, 10f, 200f)]
    [InlineData(0f, 3f, 3f, 100f)] // a range of zero width gives the output's start
    [InlineData(7.5f, 5f, 10f, 150f)]
    public void DoubleLerp_MapsTheInputRangeOntoTheOutputRange_Clamped(float data, float inMin, float inMax, float expected)
    {
        // For 7.5 in 5 to 10 the position is 0.5, and half way from 100 to 200 is 150.
        Assert.Equal(expected, data.DoubleLerp(new Vector2(inMin, inMax), new Vector2(100, 200)), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 360f)] // straight up
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(1f, 1f, 0f, 45f)]
    [InlineData(-1f, -1f, 0f, 225f)]
    [InlineData(0f, 0f, 0f, 360f)] // no direction
    public void AngleBetween360_IsTheClockwiseAngleFromUp(float dx, float dy, float dz, float expected)
    {
        // A start away from the origin shows that only the difference between the points counts.
        // Straight up yields 360, not 0.
        var from = new Vector3(2, 3, 4);
        Assert.Equal(expected, from.AngleBetween360(from + new Vector3(dx, dy, dz)), 2);
    }

    [Fact]
    public void AngleBetween360_OfTransforms_UsesTheirPositions_AndFailsOnAMissingOne()
    {
        var host = TestGame.WithScene();
        var a = host.CreateObject("a").Transform;
        var b = host.CreateObject("b").Transform;
        b.Position = new Vector3(5, 0, 0);
        Assert.Equal(90f, a.AngleBetween360(b), 2);

        var missing = Assert.Throws<ArgumentNullException>(() => a.AngleBetween360(null));
        // ParamName holds the method's name, not a parameter's, and a destroyed receiver is
        // reported just like a null argument.
        Assert.Equal("AngleBetween360", missing.ParamName);
        host.DestroyImmediate(b.SceneObject);
        var destroyed = Assert.Throws<ArgumentNullException>(() => b.AngleBetween360(a));
        Assert.Equal("AngleBetween360", destroyed.ParamName);
    }
}
