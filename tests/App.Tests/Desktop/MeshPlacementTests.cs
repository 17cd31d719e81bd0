/*
 * Checks how StreamMesh merges a mesh's vertices and how LitMeshStream.Place writes a placed copy
 * of it into vertex and index buffers. A single slanted triangle shows what a placement does to
 * positions, normals and corner order. A capsule is then placed with and without an eye, the full
 * result serving as the reference from which the expected visible triangles are worked out. The
 * last test compares the merged mesh with its source, corner by corner.
 */
using System.Numerics;
using Host.Desktop.Drawing;
using Host.Desktop.Meshes;
using Host.Rendering;

namespace App.Tests.Desktop;

public class MeshPlacementTests
{
    // One triangle on the plane x + y + z = 1, its vertex normals the plane's.
    private static StreamMesh Slanted()
    {
        var n = Vector3.Normalize(Vector3.One);
        return new StreamMesh(new MeshData(
            [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            [n, n, n],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            [0, 1, 2]));
    }

    /// <summary>
    /// Passes no eye, so the whole mesh is written and the buffers, sized to it, come back
    /// untrimmed.
    /// </summary>
    private static (LitVertex[] Vertices, ushort[] Indices) Place(StreamMesh mesh, Matrix4x4 place, bool unlit = false, int first = 0)
    {
        var vertices = new LitVertex[mesh.Positions.Length];
        var indices = new ushort[mesh.Indices.Length];
        LitMeshStream.Place(mesh, place, 0xFF3366CCu, unlit, vertices, indices, first);
        return (vertices, indices);
    }

    // How the triangle's corners turn about its own normal: +1 one way, -1 the other. Culling sees the same turn.
    private static float Turn(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), normal));

    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3, -2, 5) },
        { "turned", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) },
        { "stretched", Matrix4x4.CreateScale(3f, 0.5f, 1.5f) * Matrix4x4.CreateRotationY(0.6f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) },
        { "mirrored and stretched", Matrix4x4.CreateScale(2f, -0.7f, 1.2f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PlacedNormals_StayPerpendicularToTheSurface_AndTheTrianglesKeepTheirTurn(string what, Matrix4x4 place)
    {
        var mesh = Slanted();
        var (v, ix) = Place(mesh, place);

        var a = v[ix[0]].Position;
        var b = v[ix[1]].Position;
        var c = v[ix[2]].Position;
        var normal = Vector3.Normalize(v[0].Normal);
        Assert.True(MathF.Abs(Vector3.Dot(b - a, normal)) < 1e-4f, what);
        Assert.True(MathF.Abs(Vector3.Dot(c - a, normal)) < 1e-4f, what);
        Matrix4x4.Invert(place, out var inverse);
        // Normals need the inverse transpose, or an uneven scale tips them off the surface. Take
        // the edge (-1, 1, 0), the normal (1, 1, 1) and the scale (3, 0.5, 1.5): the edge becomes
        // (-3, 0.5, 0). Scaling the normal alike gives a dot product of -9 + 0.25 = -8.75, while
        // the inverse (1/3, 2, 2/3) gives -1 + 1 = 0.
        var outward = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[0], Matrix4x4.Transpose(inverse)));
        Assert.True(Vector3.Dot(normal, outward) > 0.999f, $"{what}: normal {normal}, outward {outward}");
        // A mirroring has a negative determinant, which reverses the triangle's cross product
        // against its outward normal. The signs agree again only if the indices list the corners
        // in the opposite order.
        float before = Turn(mesh.Positions[0], mesh.Positions[1], mesh.Positions[2], mesh.Normals[0]);
        Assert.Equal(before, Turn(a, b, c, normal));
        // Vertices stay in mesh order even where the corner order changes, and the position is
        // compared without tolerance.
        Assert.Equal(Vector3.Transform(mesh.Positions[0], place), v[0].Position);
    }

    [Fact]
    public void Indices_CountFromTheFirstVertex_AndUnlitInstancesGetNoNormal()
    {
        var mesh = Slanted();
        // The offset goes into the index values alone: both buffers hold three entries and are
        // still filled from 0.
        var (v, ix) = Place(mesh, Matrix4x4.Identity, unlit: true, first: 100);

        Assert.Equal([100, 101, 102], ix);
        Assert.All(v, x => Assert.Equal(Vector3.Zero, x.Normal));
        Assert.All(v, x => Assert.Equal(0xFF3366CCu, x.Color));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void WithAnEye_OnlyTheFacesTurnedToIt_AreWritten_WithTheVerticesTheyUse(string what, Matrix4x4 place)
    {
        var mesh = new StreamMesh(PrimitiveGeometry.Create(PrimitiveMesh.Capsule, MeshDetail.Low));
        var eye = new Vector3(4, 9, -6);
        var all = Place(mesh, place);
        var vertices = new LitVertex[mesh.Positions.Length];
        var indices = new ushort[mesh.Indices.Length];

        var (vertexCount, indexCount) = LitMeshStream.Place(mesh, place, 0xFF3366CCu, false, vertices, indices, 10, eye);

        // Every placed triangle that faces the eye, as its corners' normals tell the outside, by its corners' positions.
        var expected = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < all.Indices.Length; i += 3)
        {
            var (a, b, c) = (all.Vertices[all.Indices[i]], all.Vertices[all.Indices[i + 1]], all.Vertices[all.Indices[i + 2]]);
            var cross = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            // The sign makes the test independent of corner order. If the cross product points
            // inwards, outward is -1, and for a visible triangle the product with the eye
            // direction is negative too, so the result is positive.
            var outward = MathF.Sign(Vector3.Dot(cross, a.Normal + b.Normal + c.Normal));
            if (outward * Vector3.Dot(cross, eye - a.Position) > 0)
                expected.Add((a.Position, b.Position, c.Position));
        }
        var written = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < indexCount; i += 3)
            written.Add((vertices[indices[i] - 10].Position, vertices[indices[i + 1] - 10].Position, vertices[indices[i + 2] - 10].Position));

        // Keeps the comparison from passing trivially: the eye must see some of the capsule's
        // triangles and miss others.
        Assert.True(expected.Count > 0 && expected.Count < all.Indices.Length / 3, what);
        // Lists are compared in order and exactly, so the triangles kept must follow mesh order,
        // with the same corner order and positions as without an eye.
        Assert.Equal(expected, written);
        // The indices used must be exactly 10 to 10 + vertexCount - 1, which leaves no gap and no
        // written vertex unused.
        Assert.Equal(Enumerable.Range(10, vertexCount), indices.Take(indexCount).Select(i => (int)i).Distinct().Order());
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    public void CornersSharingAPlaceAndANormal_BecomeOneVertex_AndEveryTriangleKeepsItsCorners(PrimitiveMesh kind)
    {
        var data = PrimitiveGeometry.Create(kind, MeshDetail.Low);
        var mesh = new StreamMesh(data);

        Assert.True(mesh.Positions.Length < data.Positions.Length, $"{mesh.Positions.Length} of {data.Positions.Length}");
        Assert.Equal(data.Indices.Length, mesh.Indices.Length);
        for (int i = 0; i < data.Indices.Length; i++)
        {
            // StreamMesh holds its data in raylib's space, so the source is converted before
            // comparing. Merging renumbers vertices but keeps the index order, which lets corner i
            // be matched with corner i.
            Assert.True(Vector3.Distance(RaylibSpace.ToRaylib(data.Positions[data.Indices[i]]), mesh.Positions[mesh.Indices[i]]) < 1e-4f);
            Assert.True(Vector3.Distance(RaylibSpace.ToRaylib(data.Normals[data.Indices[i]]), mesh.Normals[mesh.Indices[i]]) < 1e-4f);
        }
        // No two vertices left share both: a cylinder's rim keeps one for its side and one for its cap.
        var distinct = mesh.Positions.Zip(mesh.Normals).Distinct().Count();
        Assert.Equal(mesh.Positions.Length, distinct);
    }
}
