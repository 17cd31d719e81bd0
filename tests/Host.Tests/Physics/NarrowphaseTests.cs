using Host.Physics;

namespace Host.Tests.Physics;

public class NarrowphaseTests
{
    private static ShapeData Rounded(Vector3 p0, Vector3 p1, float radius) =>
        new() { Kind = ShapeKind.Rounded, P0 = p0, P1 = p1, Radius = radius };

    // The quick answer must be the exact one, most of all for pairs a hair either side of touching, where the ball
    // round a segment and the closest points are worked out with different roundings; and far from the origin,
    // where those roundings are largest.
    [Theory]
    [InlineData(0f)]
    [InlineData(300f)]
    [InlineData(20_000f)]
    public void Touches_GivesWhatTheSeparationGives_ForSpheresAndCapsulesNearTouching(float offset)
    {
        var random = new Random(7);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        Vector3 Direction() => Vector3.Normalize(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)) + new Vector3(1e-3f));
        var origin = new Vector3(offset, 0, -offset);
        int touching = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            var query = Rounded(origin, origin, R(0.01f, 12));
            // A sphere or an upright or slanted capsule, its centre (or for some, the end of its segment as seen from
            // the query) at a gap from the query's surface of a few roundings up to a good part of its size, inside
            // or out.
            float half = i % 3 == 0 ? 0 : R(0.01f, 2);
            var axis = i % 3 == 1 ? Vector3.UnitY : Direction();
            float radius = R(0.01f, 1.5f);
            float gap = (i % 2 == 0 ? 1 : -1) * MathF.Pow(10, R(-6, 0)) * MathF.Max(1, offset * 1e-4f);
            var centre = origin + Direction() * (query.Radius + radius + gap + (i % 4 < 2 ? 0 : half));
            var other = Rounded(centre - axis * half, centre + axis * half, radius);

            bool expected = !(Narrowphase.Separation(other, query, out _, out _) > 0);
            Assert.Equal(expected, Narrowphase.Touches(other, query));
            Assert.Equal(!(Narrowphase.Separation(query, other, out _, out _) > 0), Narrowphase.Touches(query, other));
            if (expected) touching++; else apart++;
        }
        // Both answers came up often, so both ways round were put to the test.
        Assert.True(touching > 500 && apart > 500, $"{touching} touching, {apart} apart");
    }

    [Fact]
    public void Touches_LeavesShapesItCannotMeasureToTheSeparation()
    {
        var sphere = Rounded(Vector3.Zero, Vector3.Zero, 1);
        var nan = Rounded(new Vector3(float.NaN, 0, 0), Vector3.Zero, 1);
        var infinite = Rounded(new Vector3(float.PositiveInfinity, 0, 0), new Vector3(float.PositiveInfinity, 0, 0), 1);
        var box = ShapeData.Box(new Vector3(1.4f, 0, 0), new Vector3(0.5f), Quaternion.Identity);

        foreach (var other in new[] { nan, infinite, box })
        {
            Assert.Equal(!(Narrowphase.Separation(other, sphere, out _, out _) > 0), Narrowphase.Touches(other, sphere));
            Assert.Equal(!(Narrowphase.Separation(sphere, other, out _, out _) > 0), Narrowphase.Touches(sphere, other));
        }
        Assert.True(Narrowphase.Touches(box, sphere));
    }
}
