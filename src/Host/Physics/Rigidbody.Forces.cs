using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

// Forces and torques. Continuous modes wait for the next physics step; instant modes change the velocity at once,
// so a velocity read right after an impulse already shows it. Forces on a kinematic body are ignored.
public sealed partial class Rigidbody
{
    /// <summary>Applies a force in world space (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Finite(force, nameof(force));
        if (!_isKinematic && Split(force, mode, 1f / _mass, ref PendingAcceleration, out var change))
            _velocity = ConstrainLinear(_velocity + change);
    }

    /// <summary>Applies a torque about the world axes (see <see cref="ForceMode"/>; mass modes divide by <see cref="Inertia"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Finite(torque, nameof(torque));
        if (!_isKinematic && Split(torque, mode, 1f / Inertia, ref PendingAngularAcceleration, out var change))
            _angularVelocity = ClampSpin(ConstrainAngular(_angularVelocity + change));
    }

    /// <summary>Adds a continuous mode to the pending acceleration, or gives the instant change (true).</summary>
    private static bool Split(Vector3 amount, ForceMode mode, float inverseMass, ref Vector3 pending, out Vector3 change)
    {
        change = default;
        switch (mode)
        {
            case ForceMode.Force:
                pending += amount * inverseMass;
                return false;
            case ForceMode.Acceleration:
                pending += amount;
                return false;
            case ForceMode.Impulse:
                change = amount * inverseMass;
                return true;
            default:
                change = amount;
                return true;
        }
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="centre"/>. Let d be the distance from the centre to the
    /// body's position. Beyond <paramref name="radius"/> nothing happens; within it the push has the strength
    /// <paramref name="force"/> × (1 − d / radius): full at the centre, falling in a straight line to nothing at the
    /// edge (a radius of 0 or less means no edge and full strength everywhere). The push points from the centre
    /// moved down by <paramref name="upwardsModifier"/> toward the body, so a positive modifier throws bodies
    /// upward as well as outward; a body exactly at that point is pushed straight up. The push is applied with
    /// <see cref="AddForce"/> in <paramref name="mode"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier))
            throw new ArgumentException("The explosion's force, radius and upward modifier must be finite.");
        Finite(centre, nameof(centre));
        var position = Transform.Position;
        float falloff = 1f;
        if (radius > 0)
        {
            float d = VectorMath.Distance(position, centre);
            if (d > radius)
                return;
            falloff = 1f - d / radius;
        }
        var from = position - (centre - Vector3.UnitY * upwardsModifier);
        var dir = VectorMath.LengthSquared(from) > 1e-12f ? VectorMath.Normalize(from) : Vector3.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    internal Vector3 ClampSpin(Vector3 w)
    {
        float len2 = VectorMath.LengthSquared(w);
        return len2 > _maxAngularVelocity * _maxAngularVelocity ? w * (_maxAngularVelocity / MathF.Sqrt(len2)) : w;
    }
}
