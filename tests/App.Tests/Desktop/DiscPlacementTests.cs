/*
 * Checks how DiscStream.Place turns a placed, flattened cylinder into one square lying on the cap
 * that the eye looks at. The helper hands it buffers for four vertices and six indices and cuts
 * them to the counts it returns, so an empty array means nothing was written. The placements are
 * viewed from two eye positions, and a separate test covers the inputs that give no square.
 */
using System.Numerics;
using Host.Desktop.Drawing;

namespace App.Tests.Desktop;

public class DiscPlacementTests
{
    private const uint Colour = 0x80102030u;

    private static (DiscVertex[] Vertices, ushort[] Indices) Place(Matrix4x4 place, Vector3 eye, int first = 0)
    {
        var vertices = new DiscVertex[4];
        var indices = new ushort[6];
        var (v, i) = DiscStream.Place(place, Colour, eye, vertices, indices, first);
        return (vertices[..v], indices[..i]);
    }

    // A shadow: a cylinder pressed flat, then placed.
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateScale(0.8f, 0.005f, 0.8f) * Matrix4x4.CreateTranslation(3, -2, 5) },
        { "tilted", Matrix4x4.CreateScale(0.8f, 0.005f, 0.8f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 0.3f) },
        { "mirrored", Matrix4x4.CreateScale(-0.8f, 0.005f, 0.8f) * Matrix4x4.CreateTranslation(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheSquare_LiesOnTheCapTheEyeSees_AndFacesIt(string what, Matrix4x4 place)
    {
        foreach (var view in new[] { new Vector3(4, 9, -6), new Vector3(-3, -8, 2) })
        {
            var eye = place.Translation + view;
            var (v, ix) = Place(place, eye, first: 7);

            // The cap is chosen in the disc's own space, by the sign of the eye's local Y. For
            // "moved", an eye 9 above the centre has local Y 9 / 0.005 = 1800, so the upper cap is
            // expected.
            Matrix4x4.Invert(place, out var toLocal);
            float cap = MathF.Sign(Vector3.Transform(eye, toLocal).Y) * DiscStream.CapHeight;
            Assert.Equal(4, v.Length);
            foreach (var x in v)
            {
                Assert.Equal(1f, MathF.Abs(x.Local.X));
                Assert.Equal(1f, MathF.Abs(x.Local.Y));
                var onCap = new Vector3(x.Local.X * DiscStream.Radius, cap, x.Local.Y * DiscStream.Radius);
                Assert.True(Vector3.Distance(Vector3.Transform(onCap, place), x.Position) < 1e-4f, what);
                Assert.Equal(Colour, x.Color);
            }
            for (int i = 0; i < ix.Length; i += 3)
            {
                // Taking off the 7 passed as first turns an index back into a place in the array.
                // The cross product must point to the eye under the mirrored placement too, where
                // an unchanged corner order would turn the triangle away.
                var (a, b, c) = (v[ix[i] - 7].Position, v[ix[i + 1] - 7].Position, v[ix[i + 2] - 7].Position);
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0, $"{what}, seen from {view}: triangle {i / 3} turned away");
            }
            // The two triangles make the whole square: between them they use all four corners.
            Assert.Equal([7, 8, 9, 10], ix.Select(i => (int)i).Distinct().Order());
        }
    }

    [Fact]
    public void AnEyeBetweenTheCaps_OrAPlacementWithNoInverse_WritesNothing()
    {
        // Identity leaves the eye at local Y 0.5. The scale below has a Y of 0, hence a
        // determinant of 0 and no inverse.
        Assert.Empty(Place(Matrix4x4.Identity, new Vector3(5, 0.5f, 0)).Indices);
        Assert.Empty(Place(Matrix4x4.CreateScale(1, 0, 1), new Vector3(4, 9, -6)).Indices);
    }
}
