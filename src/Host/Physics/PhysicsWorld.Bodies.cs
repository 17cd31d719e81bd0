/*
 * Advances the moving bodies and then separates them from solid colliders. Integrate turns pending
 * accelerations, gravity and drag into velocities and moves the transforms. ResolveBodies goes
 * through the slots in _dynamic, and the Resolver visitor hands each candidate nearby to Resolve,
 * which shares out the push and changes the velocities. Resolve tests the shapes in _states, not
 * the transforms, so the snapshot must match the moved transforms before ResolveBodies runs.
 */
using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

// Moving bodies: integration of forces, gravity, drag and velocity, then the push out of solid colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>Penetration left in place, so a resting body keeps touching what holds it.</summary>
    private const float Slop = 0.005f;

    /// <summary>
    /// A push out of one collider can press a body into another, so a second round works on what
    /// the first one left.
    /// </summary>
    private const int ResolveRounds = 2;

    private void Integrate(float dt)
    {
        // Returning here leaves the pending accelerations in place for the next step that has a
        // positive dt.
        if (dt <= 0)
            return;
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic)
            {
                // Dropped rather than saved up, so a body that stops being kinematic does not get
                // them all at once.
                body.PendingAcceleration = Vector3.Zero;
                body.PendingAngularAcceleration = Vector3.Zero;
                continue;
            }
            var v = body.Velocity + (body.PendingAcceleration + (body.UseGravity ? gravity : Vector3.Zero)) * dt;
            // Dividing, unlike subtracting drag * v * dt, cannot turn the velocity round for a
            // drag of 0 or more: v 10, drag 2 and dt 0.02 give 10 / 1.04, about 9.62.
            v = body.ConstrainLinear(v / (1 + body.Drag * dt));
            var w = body.AngularVelocity + body.PendingAngularAcceleration * dt;
            w = body.ClampSpin(body.ConstrainAngular(w / (1 + body.AngularDrag * dt)));
            body.PendingAcceleration = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
            body.SetVelocityRaw(v);
            body.SetAngularVelocityRaw(w);
            var t = body.Transform;
            if (v != Vector3.Zero)
                t.Position += v * dt;
            if (w != Vector3.Zero)
            {
                var q = t.Rotation;
                // The change of rotation is half of (w, 0) * q over dt; w stands on the left
                // because it is in world axes. The sum is no longer of unit length, hence the
                // Normalize.
                var spin = new Quaternion(w * (0.5f * dt), 0) * q;
                t.Rotation = Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
            }
        }
    }

    private struct Resolver : ICandidateVisitor
    {
        public PhysicsWorld World;
        public int Slot;

        public readonly bool Visit(int other)
        {
            if (other != Slot)
                World.Resolve(Slot, other);
            return true;
        }
    }

    private void ResolveBodies()
    {
        for (int round = 0; round < ResolveRounds; round++)
        {
            for (int i = 0; i < _dynamic.Count; i++)
            {
                int slot = _dynamic[i];
                ref var st = ref _states[slot];
                var resolver = new Resolver { World = this, Slot = slot };
                ForEachCandidate(st.Min, st.Max, _layerCollides[st.Layer], ref resolver);
            }
        }
    }

    /// <summary>Pushes the moving body of <paramref name="slot"/> out of the solid collider of <paramref name="other"/>.</summary>
    private void Resolve(int slot, int other)
    {
        ref var a = ref _states[slot];
        ref var b = ref _states[other];
        // Static colliders have no body, so the ReferenceEquals only drops colliders of the same
        // moving body.
        if (b.Has(ColliderFlags.Trigger) || ReferenceEquals(a.Body, b.Body) || !LayersMeet(a.Layer, b.Layer))
            return;
        float separation = Narrowphase.Separation(a.Shape, b.Shape, out var n, out _);
        if (separation >= 0)
            return;
        var bodyA = a.Body!;
        // Without a dynamic body the other side counts as immovable: invB is 0, share is 1 and
        // this body takes the whole push.
        var bodyB = b.Has(ColliderFlags.Dynamic) ? b.Body : null;
        float invA = 1f / bodyA.Mass;
        float invB = bodyB is null ? 0 : 1f / bodyB.Mass;
        float share = invA / (invA + invB);
        // With masses 1 and 3, share is 0.75; a separation of -0.025 gives a push of 0.02, of
        // which the lighter body moves 0.015 and the heavier 0.005.
        float push = MathF.Max(-separation - Slop, 0);
        if (push > 0)
        {
            Shift(slot, bodyA, bodyA.ConstrainLinear(n * (push * share)));
            if (bodyB is not null)
                Shift(other, bodyB, bodyB.ConstrainLinear(-n * (push * (1 - share))));
        }
        var vA = bodyA.Velocity;
        var vB = bodyB?.Velocity ?? Vector3.Zero;
        var relative = vA - vB;
        // n points from b towards a, so a negative vn means the two are closing in.
        float vn = VectorMath.Dot(relative, n);
        if (vn >= 0)
            return;
        // Stop the approach (no bounce), then slow the sliding by friction bounded by that stopping push.
        float j = -vn / (invA + invB);
        var tangent = relative - n * vn;
        float slide = VectorMath.Length(tangent);
        var change = n * j;
        // Also keeps the division by slide away from zero. Mass 1 against a wall, vn -2, slide 3
        // and Friction 0.5: j is 2, friction takes min(3, 1), and a slide of 2 remains.
        if (slide > 1e-6f)
            change -= tangent / slide * MathF.Min(slide / (invA + invB), Friction * j);
        bodyA.SetVelocityRaw(bodyA.ConstrainLinear(vA + change * invA));
        bodyB?.SetVelocityRaw(bodyB.ConstrainLinear(vB - change * invB));
    }

    /// <summary>Moves a body and the snapshot of the collider that was pushed, so later tests of this step see the move.</summary>
    private void Shift(int slot, Rigidbody body, Vector3 offset)
    {
        if (offset == Vector3.Zero)
            return;
        body.Transform.Position += offset;
        NoteShifted(slot);
        ref var st = ref _states[slot];
        // Shape and bounds must move together: the bounds choose the candidates, the shape decides
        // the separation.
        st.Shape.Translate(offset);
        st.Min += offset;
        st.Max += offset;
    }
}
