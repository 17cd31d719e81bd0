using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>
/// A capsule: a cylinder with a half sphere at each end, standing along one local axis. Its height follows the scale
/// of that axis and its radius the larger scale of the other two; the height never falls below the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    /// <summary>The radius in local units (0.5 by default).</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0, value); }

    /// <summary>The full height, caps included, in local units (2 by default).</summary>
    public float Height { get => _height; set => _height = MathF.Max(0, value); }

    /// <summary>The local axis along which the capsule stands (Y by default).</summary>
    public Axis Direction { get => _direction; set => _direction = value; }

    internal override void BuildShape(out ShapeData shape) =>
        Build(Transform, WorldCenter(), _radius, _height, _direction, out shape);

    internal static void Build(Transform t, Vector3 centre, float radius, float height, Axis axis, out ShapeData shape)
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
