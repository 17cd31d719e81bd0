using System.Numerics;

namespace Host.Physics;

/// <summary>The three forms every collider is reduced to for tests.</summary>
internal enum ShapeKind : byte
{
    /// <summary>A segment swept by a radius: a sphere when both ends meet, a capsule otherwise.</summary>
    Rounded,

    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>An infinite plane, solid below (against its normal).</summary>
    Plane,
}

/// <summary>
/// A collider's shape in world space, taken from its transform when the physics world builds its snapshot.
/// Rounded: <see cref="P0"/> to <see cref="P1"/> swept by <see cref="Radius"/>. Box: centre <see cref="P0"/>, axes
/// <see cref="AxisX"/>, <see cref="AxisY"/>, <see cref="AxisZ"/>, half sizes <see cref="Half"/>. Plane: a point
/// <see cref="P0"/> and the normal <see cref="AxisY"/>.
/// </summary>
internal struct ShapeData
{
    public ShapeKind Kind;

    /// <summary>No area at all (scaled to nothing): touches and hits nothing.</summary>
    public bool Empty;

    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public static ShapeData Sphere(Vector3 centre, float radius) => new()
    {
        Kind = ShapeKind.Rounded,
        P0 = centre,
        P1 = centre,
        Radius = radius,
        Empty = !(radius > 0),
    };

    public static ShapeData Box(Vector3 centre, Vector3 half, Quaternion rotation)
    {
        var s = new ShapeData
        {
            Kind = ShapeKind.Box,
            P0 = centre,
            Half = Vector3.Abs(half),
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        s.Empty = ZeroAxes(s.Half) >= 2;
        return s;
    }

    public static int ZeroAxes(Vector3 v) => (v.X > 0 ? 0 : 1) + (v.Y > 0 ? 0 : 1) + (v.Z > 0 ? 0 : 1);

    /// <summary>True for a plane, whose bounds are infinite.</summary>
    public readonly bool Unbounded => Kind == ShapeKind.Plane;

    /// <summary>The world bounds (meaningless for a plane).</summary>
    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Rounded:
                var r = new Vector3(Radius);
                min = Vector3.Min(P0, P1) - r;
                max = Vector3.Max(P0, P1) + r;
                return;
            case ShapeKind.Box:
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                min = P0 - e;
                max = P0 + e;
                return;
            default:
                min = new Vector3(float.NegativeInfinity);
                max = new Vector3(float.PositiveInfinity);
                return;
        }
    }

    /// <summary>Moves the shape by <paramref name="offset"/>.</summary>
    public void Translate(Vector3 offset)
    {
        P0 += offset;
        P1 += offset;
    }
}
