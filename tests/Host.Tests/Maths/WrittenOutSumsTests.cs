/*
 * Tests that the vector functions of VectorMath return the same results as System.Numerics. Random
 * vectors pass through both versions, and Same compares the scalar results by their bits.
 */
using Host.Mathematics;

namespace Host.Tests.Maths;

public class WrittenOutSumsTests
{
    // Navigation and physics results must not move by a rounding when they take the written-out sums: a walk, a
    // contact or a picture compared with an earlier one would drift.
    [Fact]
    public void TheWrittenOutSums_GiveSystemNumericsResults_BitForBit()
    {
        // The fixed seed repeats the same inputs in every run on a given runtime, so a failure can
        // be reproduced.
        var random = new Random(7);
        // Exponents run from -8 to 8, so tiny and huge components meet in one sum, where a
        // different order of adding would show in the rounding.
        float Any() => (float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-8, 9)));
        for (int i = 0; i < 20_000; i++)
        {
            var a = new Vector3(Any(), Any(), Any());
            var b = new Vector3(Any(), Any(), Any());
            Same(Vector3.Dot(a, b), VectorMath.Dot(a, b));
            Same(a.LengthSquared(), VectorMath.LengthSquared(a));
            Same(a.Length(), VectorMath.Length(a));
            Same(Vector3.Distance(a, b), VectorMath.Distance(a, b));
            Same(Vector3.DistanceSquared(a, b), VectorMath.DistanceSquared(a, b));
            Assert.Equal(Vector3.Normalize(a), VectorMath.Normalize(a));

            var p = new Vector2(a.X, a.Z);
            var q = new Vector2(b.Y, b.X);
            Same(Vector2.Dot(p, q), VectorMath.Dot(p, q));
            Same(p.LengthSquared(), VectorMath.LengthSquared(p));
            Same(p.Length(), VectorMath.Length(p));
            Same(Vector2.Distance(p, q), VectorMath.Distance(p, q));
            Same(Vector2.DistanceSquared(p, q), VectorMath.DistanceSquared(p, q));
            Assert.Equal(Vector2.Normalize(p), VectorMath.Normalize(p));
        }
    }

    /// <summary>
    /// Comparing bits also tells 0 from -0, which float equality takes as the same.
    /// </summary>
    private static void Same(float expected, float actual) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
}
