/*
 * Checks the shapes built by PrimitiveGeometry: their extents, the facing of their triangles,
 * their normals and their triangle counts at the different levels of detail. It also checks that
 * MeshBatch.DetailFor picks finer levels as the width on screen grows. The comparisons between
 * levels rely on MeshDetail's values running from coarsest to finest, since Enum.GetValues returns
 * them in value order.
 */
using System.Numerics;
using Host.Desktop.Drawing;
using Host.Desktop.Meshes;
using Host.Rendering;

namespace App.Tests.Desktop;

public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveMesh.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveMesh.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveMesh.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveMesh.Plane, 5f, 0f, 5f)]
    public void Mesh_FillsItsDocumentedBox_CentredOnTheOrigin(PrimitiveMesh kind, float x, float y, float z)
    {
        var mesh = PrimitiveGeometry.Create(kind);
        // Starting from the opposite extremes lets the first position replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The arguments are half sizes: the capsule's 0.5, 1, 0.5 stands for a box 1 wide and 2
        // tall, from (-0.5, -1, -0.5) to (0.5, 1, 0.5).
        Assert.True(Vector3.Distance(new Vector3(x, y, z), max) < 1e-4f, $"max {max}");
        Assert.True(Vector3.Distance(new Vector3(-x, -y, -z), min) < 1e-4f, $"min {min}");
    }

    /// <summary>
    /// Built from the enums' values, so a newly added shape or level is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<PrimitiveMesh, MeshDetail> EveryMeshAtEveryDetail()
    {
        var data = new TheoryData<PrimitiveMesh, MeshDetail>();
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            foreach (var detail in Enum.GetValues<MeshDetail>())
                data.Add(kind, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMeshAtEveryDetail))]
    public void EveryTriangle_FacesOutwards_WithUnitNormals_InsideItsBoundingSphere(PrimitiveMesh kind, MeshDetail detail)
    {
        var mesh = PrimitiveGeometry.Create(kind, detail);
        // Length is measured from the origin, so the bounding sphere has to be centred there.
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= PrimitiveGeometry.BoundingRadius(kind) + 1e-4f, $"{p} of {kind}"));
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);

        // The origin lies in the plane's own surface, where the dot product below would be 0 for
        // either facing. A point beneath it gives the flat shape a definite back.
        var inside = kind == PrimitiveMesh.Plane ? new Vector3(0, -1, 0) : Vector3.Zero;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var centroid = (a + b + c) / 3;
            // A front face's plain cross product points to its back: towards the inside of these convex shapes.
            var cross = Vector3.Cross(b - a, c - a);
            // Checked first so that a collapsed triangle is reported as such, since its zero cross
            // product would also fail the facing check.
            Assert.True(cross.LengthSquared() > 0, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(cross, inside - centroid) > 0, $"triangle {t / 3} of {kind} faces inwards");
        }
    }

    [Theory]
    [InlineData(MeshDetail.Tiny)]
    [InlineData(MeshDetail.High)]
    public void CylinderCaps_AreTheCylindersFlatEnds_FacingUpAndDown(MeshDetail detail)
    {
        var caps = PrimitiveGeometry.CylinderCaps(detail);
        // With n sides the two caps hold 2n triangles and the side another 2n, so the caps make up
        // half: 16 of 32 for eight sides.
        var whole = PrimitiveGeometry.Create(PrimitiveMesh.Cylinder, detail);

        Assert.All(caps.Normals, n => Assert.Equal(1f, MathF.Abs(n.Y), 4));
        Assert.All(caps.Positions, p => Assert.Equal(1f, MathF.Abs(p.Y), 4));
        // Each cap is a fan of one triangle a side; the side is two a side.
        Assert.Equal(whole.TriangleCount / 2, caps.TriangleCount);
    }

    // Spheres and capsules are divided both around and towards their poles, so each level is coarser than the next;
    // a cylinder is divided only around, and two levels that differ only towards the poles divide it alike.
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, true)]
    [InlineData(PrimitiveMesh.Capsule, true)]
    [InlineData(PrimitiveMesh.Cylinder, false)]
    public void RoundShapes_TakeFewerTriangles_AtLowerDetail(PrimitiveMesh kind, bool everyLevelFewer)
    {
        var counts = Enum.GetValues<MeshDetail>().Select(d => PrimitiveGeometry.Create(kind, d).TriangleCount).ToArray();

        for (int i = 1; i < counts.Length; i++)
            Assert.True(everyLevelFewer ? counts[i - 1] < counts[i] : counts[i - 1] <= counts[i], string.Join(" ", counts));
        // Equal neighbours are allowed for the cylinder, so this rules out a shape that ignores
        // detail altogether.
        Assert.True(counts[0] < counts[^1], string.Join(" ", counts));
    }

    [Fact]
    public void Detail_GrowsWithTheWidthOnScreen_FromTheCoarsestToTheFinest()
    {
        // Tries widths from 0.5 to 200 pixels in half-pixel steps, entry i being (i + 1) * 0.5
        // pixels wide.
        var chosen = Enumerable.Range(1, 400).Select(px => MeshBatch.DetailFor(px * 0.5f)).ToArray();

        for (int i = 1; i < chosen.Length; i++)
            Assert.True(chosen[i - 1] <= chosen[i], $"{chosen[i - 1]} at {i * 0.5f} px, {chosen[i]} at {(i + 1) * 0.5f} px");
        // Distinct gives values in the order first met, so no level may be skipped within those
        // 200 pixels.
        Assert.Equal(Enum.GetValues<MeshDetail>(), chosen.Distinct());
    }
}
