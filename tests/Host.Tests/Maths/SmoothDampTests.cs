/*
 * Tests the smoothed approach of VectorMath.SmoothDamp, which carries its velocity from call to
 * call through a ref argument.
 */
using System.Numerics;
using Host.Mathematics;

namespace Host.Tests.Maths;

public class SmoothDampTests
{
    /// <summary>
    /// The steps run from far below the 0.5 s smoothing time to twice its length, where a plain
    /// integration could overshoot.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 10f)]
    [InlineData(1f)]
    public void TheSpring_ClosesOnItsTarget_WithoutEverPassingIt_AtAnyStep(float step)
    {
        var at = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(10, -4, 2);
        float last = Vector3.Distance(at, target);
        for (float t = 0; t < 5; t += step)
        {
            at = VectorMath.SmoothDamp(at, target, ref velocity, 0.5f, float.PositiveInfinity, step);
            float gap = Vector3.Distance(at, target);
            Assert.True(gap <= last + 1e-5f, $"moved away at {t}");
            // The path starts at the origin, so target is also the direction of travel; the dot
            // product turns negative once the point is past it.
            Assert.True(Vector3.Dot(target - at, target) >= -1e-4f, "passed the target");
            last = gap;
        }
        Assert.True(last < 0.01f);
    }

    [Fact]
    public void TheSpeedLimit_HoldsTheMoveBack_AndASmoothingOfZero_Jumps()
    {
        var velocity = Vector3.Zero;
        var at = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 1f, 2f, 0.1f);
        // A limit of 2 for 0.1 s allows about 0.2 of movement.
        Assert.True(at.X < 0.5f, $"{at}");

        velocity = Vector3.One;
        Assert.Equal(new Vector3(3, 0, 0), VectorMath.SmoothDamp(Vector3.Zero, new Vector3(3, 0, 0), ref velocity, 0, float.PositiveInfinity, 0.1f));
        Assert.Equal(Vector3.Zero, velocity);
        // A time step of 0 leaves the position as it was.
        Assert.Equal(Vector3.One, VectorMath.SmoothDamp(Vector3.One, Vector3.Zero, ref velocity, 1, float.PositiveInfinity, 0));
    }
}
