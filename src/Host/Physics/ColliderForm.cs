using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Physics;

internal enum FormKind : byte
{
    Sphere,
    Capsule,
    Box,
    Plane,
}

/// <summary>
/// A collider's own settings, everything its shape needs besides its transform. The world keeps a copy per
/// registered collider, refreshed whenever a setting changes, so a snapshot reads the transforms and this table and
/// never the collider objects; the colliders build their shapes through <see cref="Build"/> too, so both agree.
/// </summary>
internal struct ColliderForm
{
    public FormKind Kind;
    public Axis Direction;
    public bool Trigger;
    public bool Controller;
    public Vector3 Center;
    public float Radius;
    public float Height;
    public Vector3 Size;

    /// <summary>The shape in world space as <paramref name="t"/> places it now.</summary>
    public readonly void Build(Transform t, out ShapeData shape)
    {
        var centre = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        switch (Kind)
        {
            case FormKind.Sphere:
            {
                var s = Vector3.Abs(t.LossyScale);
                shape = ShapeData.Sphere(centre, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
                return;
            }
            case FormKind.Capsule:
                Capsule(t, centre, Radius, Height, Direction, out shape);
                return;
            case FormKind.Box:
                shape = ShapeData.Box(centre, Size * 0.5f * Vector3.Abs(t.LossyScale), t.Rotation);
                return;
            default:
                shape = new ShapeData { Kind = ShapeKind.Plane, P0 = centre, AxisY = VectorMath.Normalize(t.Up) };
                shape.P1 = shape.P0;
                return;
        }
    }

    private static void Capsule(Transform t, Vector3 centre, float radius, float height, Axis axis, out ShapeData shape)
    {
        var s = Vector3.Abs(t.LossyScale);
        Vector3 local;
        float along, across;
        switch (axis)
        {
            case Axis.X:
                local = Vector3.UnitX;
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                break;
            case Axis.Z:
                local = Vector3.UnitZ;
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                break;
            default:
                local = Vector3.UnitY;
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                break;
        }
        float r = radius * across;
        float half = MathF.Max(height * along * 0.5f - r, 0);
        var dir = Vector3.Transform(local, t.Rotation) * half;
        shape = ShapeData.Sphere(centre, r);
        shape.P0 = centre - dir;
        shape.P1 = centre + dir;
    }
}
