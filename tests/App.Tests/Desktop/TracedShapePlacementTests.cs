/*
 * Checks the outline that TracedShapeStream.Place writes for a sphere or capsule: triangles turned
 * to the eye, which the line of sight to each visible surface point must cross. The local Place
 * helper calls it with buffers of the largest size and returns just the part written. Placements
 * supplies moved, turned, stretched and mirrored matrices, and Covers tests each from several
 * views, using Crossing to meet rays with triangles. The other tests fix the quad's plane and
 * index order, the cases that write nothing, and the normal data in the vertices.
 */
using System.Numerics;
using Host.Desktop.Drawing;

namespace App.Tests.Desktop;

public class TracedShapePlacementTests
{
    private const uint Colour = 0xFF3366CCu;

    /// <summary>
    /// The number in first is added to each index written, as for a shape placed behind vertices
    /// already in a buffer. The returned slices are empty when nothing is written.
    /// </summary>
    private static (TracedVertex[] Vertices, ushort[] Indices) Place(Matrix4x4 place, float straight, Vector3 eye, bool unlit = false, int first = 0)
    {
        var vertices = new TracedVertex[TracedShapeStream.MaxShapeVertices];
        var indices = new ushort[TracedShapeStream.MaxShapeIndices];
        var (v, i) = TracedShapeStream.Place(place, straight, Colour, unlit, eye, vertices, indices, first);
        return (vertices[..v], indices[..i]);
    }

    /// <summary>
    /// The last value is half the length of the capsule's straight part along local Y; 0 makes a
    /// sphere.
    /// </summary>
    public static TheoryData<string, Matrix4x4, float> Placements => new()
    {
        { "a sphere moved", Matrix4x4.CreateTranslation(3, -2, 5), 0f },
        { "a capsule turned", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f), 0.5f },
        { "a capsule stretched", Matrix4x4.CreateScale(3f, 0.5f, 1.5f) * Matrix4x4.CreateRotationY(0.6f), 0.5f },
        { "a sphere mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f), 0f },
        { "a capsule mirrored and stretched", Matrix4x4.CreateScale(2f, -0.7f, 1.2f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(1, 1, 1), 0.5f },
    };

    // Where the ray from the eye through a point first meets a triangle, as a fraction of the way to the point.
    private static float? Crossing(Vector3 eye, Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var d = point - eye;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // The determinant is near zero when the ray runs parallel to the triangle's plane, and
        // dividing by it would give meaningless fractions.
        if (MathF.Abs(det) < 1e-9f)
            return null;
        var s = eye - a;
        float u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        // Widens the triangle slightly, so that rounding cannot make a ray along the edge shared
        // by two triangles miss both.
        const float slack = 1e-4f;
        if (u < -slack || v < -slack || u + v > 1 + slack)
            return null;
        // The fraction is 1 at the point itself, below 1 nearer the eye and negative behind it.
        // Callers test for more than 0, which a null result also fails.
        return Vector3.Dot(e2, q) / det;
    }

    // Seen past a corner, past an edge and square on, from the shape's centre.
    public static readonly Vector3[] Views = [new(4, 9, -6), new(7, 0.05f, 6), new(0.01f, 12, 0.02f)];

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheOutline_FacesTheEye_AndCoversEveryPointOfTheShapeItSees(string what, Matrix4x4 place, float straight)
    {
        foreach (var view in Views)
            Covers($"{what}, seen from {view}", place, straight, place.Translation + view);
    }

    private static void Covers(string what, Matrix4x4 place, float straight, Vector3 eye)
    {
        // A base other than 0 shows that the indices are shifted; 10 is taken off again below to
        // look up the vertices.
        var (v, ix) = Place(place, straight, eye, first: 10);

        Assert.NotEmpty(ix);
        Matrix4x4.Invert(place, out var toLocal);
        foreach (var x in v)
        {
            // Local holds the corner in the shape's own space, so placing it again must give the
            // world position.
            Assert.True(Vector3.Distance(Vector3.Transform(new Vector3(x.Local.X, x.Local.Y, x.Local.Z), place), x.Position) < 1e-4f, what);
            Assert.Equal(straight, x.Local.W);
            Assert.True(Vector3.Distance(Vector3.Transform(eye, toLocal), new Vector3(x.Eye.X, x.Eye.Y, x.Eye.Z)) < 1e-4f, what);
            // 0xFF3366CC is RGBA CC 66 33 FF, red in the low byte.
            Assert.Equal(0xCC6633, (int)x.Eye.W);
            // The W parts of the three normal rows carry the unit direction from the shape's
            // centre to the eye, in world space.
            var toEye = Vector3.Normalize(eye - place.Translation);
            Assert.True(Vector3.Distance(toEye, new Vector3(x.NormalX.W, x.NormalY.W, x.NormalZ.W)) < 1e-5f, what);
        }
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        for (int i = 0; i < ix.Length; i += 3)
        {
            var (a, b, c) = (v[ix[i] - 10].Position, v[ix[i + 1] - 10].Position, v[ix[i + 2] - 10].Position);
            // Turned to the eye, so culling keeps it.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0, $"{what}: triangle {i / 3} turned away");
            triangles.Add((a, b, c));
        }

        // Points over the shape's surface, each with its outward normal; those turned to the eye are seen.
        Assert.True(Matrix4x4.Invert(place, out var inverse));
        // Under uneven scale, normals turn by the inverse transpose. With X stretched by 3, a
        // normal's X part shrinks to a third, which keeps it square to the surface.
        var normalTurn = Matrix4x4.Transpose(inverse);
        int seen = 0;
        for (int i = 0; i < 400; i++)
        {
            // Walks a spiral from pole to pole: along climbs from -1 by 0.005 a step while round
            // turns about 137 degrees, so neighbouring points do not line up.
            float along = i / 400f * 2 - 1, round = i * 2.399f;
            var n = new Vector3(MathF.Sqrt(1 - along * along) * MathF.Cos(round), along, MathF.Sqrt(1 - along * along) * MathF.Sin(round));
            // Moves each half of the sphere to its end of the capsule. At i = 200 the Y part is 0,
            // Sign gives 0, and the point lies on the waist of the straight part.
            var local = n * TracedShapeStream.Radius + new Vector3(0, MathF.Sign(n.Y) * straight, 0);
            var point = Vector3.Transform(local, place);
            var normal = Vector3.TransformNormal(n, normalTurn);
            if (Vector3.Dot(normal, eye - point) <= 0)
                continue;
            seen++;
            Assert.True(
                triangles.Any(t => Crossing(eye, point, t.A, t.B, t.C) > 0),
                $"{what}: the ray to the surface point {local} misses the outline");
        }
        // Keeps the test from passing because few or no points were turned to the eye.
        Assert.True(seen > 100, $"{what}: {seen} points seen");
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheQuad_StandsAcrossTheLineOfSight_ThroughTheCentre(string what, Matrix4x4 place, float straight)
    {
        var eye = place.Translation + new Vector3(4, 9, -6);
        var (v, ix) = Place(place, straight, eye);

        Assert.Equal(4, v.Length);
        Assert.Equal([0, 2, 1, 0, 3, 2], ix.Select(i => (int)i));
        // A corner whose offset from the centre has no part along the line of sight lies in the
        // plane through the centre that faces the eye.
        var sight = Vector3.Normalize(place.Translation - eye);
        foreach (var x in v)
            Assert.True(MathF.Abs(Vector3.Dot(x.Position - place.Translation, sight)) < 1e-4f, what);
    }

    [Fact]
    public void AnEyeNearerThanTheBoxCorners_OrAPlacementWithNoInverse_WritesNothing()
    {
        // The eye is about 1.03 from the centre here, and 2.5 from the centre of a sphere scaled
        // by 3 in the next case.
        Assert.Empty(Place(Matrix4x4.Identity, 0.5f, new Vector3(0.3f, 0.9f, -0.4f)).Indices);
        Assert.Empty(Place(Matrix4x4.CreateScale(3f), 0f, new Vector3(0f, 2.5f, 0f)).Indices);
        // A Y scale of 0 flattens the shape, so the matrix has no inverse to bring the eye into
        // local space.
        Assert.Empty(Place(Matrix4x4.CreateScale(1, 0, 1), 0f, new Vector3(4, 9, -6)).Indices);
    }

    [Fact]
    public void AnUnlitShape_HasNoNormalTurn_AndALitOneTurnsNormalsAsItsInverseTranspose()
    {
        var place = Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateRotationZ(0.4f);
        var eye = new Vector3(4, 9, -6);

        var unlit = Place(place, 0f, eye, unlit: true).Vertices[0];
        Assert.Equal(Vector3.Zero, Xyz(unlit.NormalX) + Xyz(unlit.NormalY) + Xyz(unlit.NormalZ));

        var lit = Place(place, 0f, eye).Vertices[0];
        Matrix4x4.Invert(place, out var inverse);
        var n = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));
        // The rows are the images of the three axes, so weighting them by the normal's parts turns
        // it. Both sides are normalised because only the direction matters.
        var turned = Vector3.Normalize(n.X * Xyz(lit.NormalX) + n.Y * Xyz(lit.NormalY) + n.Z * Xyz(lit.NormalZ));
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inverse))), turned) < 1e-4f);
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
