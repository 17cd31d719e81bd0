using System.Numerics;

namespace Host.Physics;

/// <summary>
/// An endless ground: the plane through the object's position (plus <see cref="Collider.Center"/>) facing the
/// object's up direction. Everything below it counts as solid, so nothing falls through however fast it moves.
/// Rays cast from below pass through it.
/// </summary>
public sealed class PlaneCollider : Collider
{
    internal override void BuildShape(out ShapeData shape)
    {
        shape = new ShapeData
        {
            Kind = ShapeKind.Plane,
            P0 = WorldCenter(),
            AxisY = Vector3.Normalize(Transform.Up),
        };
        shape.P1 = shape.P0;
    }
}
