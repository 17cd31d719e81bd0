using System.Numerics;
using Host.Rendering;

namespace Host.Desktop.Meshes;

/// <summary>
/// The shapes of <see cref="PrimitiveMesh"/>, at the sizes its members document, centred on the origin. Round shapes
/// come in the divisions of <see cref="MeshDetail"/>; flat-faced ones are the same at every detail.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>The geometry of one primitive.</summary>
    public static MeshData Create(PrimitiveMesh mesh, MeshDetail detail = MeshDetail.High)
    {
        var d = Divisions.Of(detail);
        return mesh switch
        {
            PrimitiveMesh.Cube => Cube(),
            PrimitiveMesh.Sphere => Sphere(d),
            PrimitiveMesh.Capsule => Capsule(d),
            PrimitiveMesh.Cylinder => Cylinder(d),
            PrimitiveMesh.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "No geometry for this mesh."),
        };
    }

    /// <summary>The radius of the sphere about the origin that holds the whole shape.</summary>
    public static float BoundingRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => 0.8661f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cylinder => 1.1181f,
        PrimitiveMesh.Plane => 7.0711f,
        _ => 0f,
    };

    // Sides around the axis, bands of a whole sphere, bands of each half-sphere of a capsule.
    private readonly record struct Divisions(int Slices, int SphereRings, int CapRings)
    {
        public static Divisions Of(MeshDetail detail) => detail switch
        {
            MeshDetail.Tiny => new Divisions(4, 2, 1),
            MeshDetail.Small => new Divisions(6, 2, 1),
            MeshDetail.Low => new Divisions(6, 4, 2),
            MeshDetail.MediumLow => new Divisions(8, 4, 2),
            MeshDetail.Medium => new Divisions(12, 6, 3),
            _ => new Divisions(24, 12, 6),
        };
    }

    /// <summary>A 1 x 1 x 1 box with flat faces.</summary>
    public static MeshData Cube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int i0 = b.AddVertex(centre - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int i1 = b.AddVertex(centre + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int i2 = b.AddVertex(centre + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int i3 = b.AddVertex(centre - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5.</summary>
    private static MeshData Sphere(Divisions d)
    {
        var b = new MeshBuilder();
        var profile = new List<ProfilePoint>();
        AddArc(profile, -MathF.PI / 2, MathF.PI / 2, d.SphereRings, centreY: 0);
        Lathe(b, profile, d.Slices);
        return b.Build();
    }

    /// <summary>Height 2 and radius 0.5 along Y: a cylinder of height 1 between two half-spheres.</summary>
    private static MeshData Capsule(Divisions d)
    {
        var b = new MeshBuilder();
        var profile = new List<ProfilePoint>();
        AddArc(profile, -MathF.PI / 2, 0, d.CapRings, centreY: -0.5f);
        AddArc(profile, 0, MathF.PI / 2, d.CapRings, centreY: 0.5f);
        Lathe(b, profile, d.Slices);
        return b.Build();
    }

    /// <summary>
    /// The two caps of the cylinder at <paramref name="detail"/> without its side: a cylinder too flat for its side
    /// to show (a shadow under a character) drawn for less.
    /// </summary>
    public static MeshData CylinderCaps(MeshDetail detail) => Cylinder(Divisions.Of(detail), withSide: false);

    /// <summary>Height 2 and radius 0.5 along Y, with flat caps.</summary>
    private static MeshData Cylinder(Divisions d, bool withSide = true)
    {
        var b = new MeshBuilder();
        var side = new Vector2(1, 0);
        if (withSide)
            Lathe(b, [new(0.5f, -1, side), new(0.5f, 1, side)], d.Slices);
        Lathe(b, [new(0.5f, 1, new Vector2(0, 1)), new(0, 1, new Vector2(0, 1))], d.Slices);
        Lathe(b, [new(0, -1, new Vector2(0, -1)), new(0.5f, -1, new Vector2(0, -1))], d.Slices);
        return b.Build();
    }

    /// <summary>10 by 10 in X and Z, facing +Y.</summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int i0 = b.AddVertex(new Vector3(-5, 0, -5), up, new Vector2(0, 0));
        int i1 = b.AddVertex(new Vector3(5, 0, -5), up, new Vector2(1, 0));
        int i2 = b.AddVertex(new Vector3(5, 0, 5), up, new Vector2(1, 1));
        int i3 = b.AddVertex(new Vector3(-5, 0, 5), up, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build();
    }

    // A point of a shape's outline in the XY half-plane (x = distance from the Y axis), with the outline's normal there.
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    private static void AddArc(List<ProfilePoint> into, float from, float to, int steps, float centreY)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            into.Add(new ProfilePoint(0.5f * n.X, centreY + 0.5f * n.Y, n));
        }
    }

    // Turns an outline about the Y axis, joining each pair of neighbouring outline points with a band of quads.
    private static void Lathe(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int slices)
    {
        int first = b.VertexCount;
        for (int p = 0; p < profile.Count; p++)
        {
            var pt = profile[p];
            for (int s = 0; s <= slices; s++)
            {
                float a = 2 * MathF.PI * s / slices;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.AddVertex(
                    new Vector3(pt.Radius * cos, pt.Y, pt.Radius * sin),
                    new Vector3(pt.Normal.X * cos, pt.Normal.Y, pt.Normal.X * sin),
                    new Vector2((float)s / slices, (float)p / (profile.Count - 1)));
            }
        }
        int row = slices + 1;
        for (int p = 0; p + 1 < profile.Count; p++)
            for (int s = 0; s < slices; s++)
            {
                int a = first + p * row + s;
                b.AddQuad(a, a + 1, a + 1 + row, a + row);
            }
    }
}
