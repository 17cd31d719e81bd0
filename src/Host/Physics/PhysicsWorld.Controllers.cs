/*
 * Moves a character controller and finds out whether it stands on ground. MoveController applies
 * the whole motion, then repeatedly asks Deepest for the collider entered farthest and pushes the
 * transform and its shape out of it. If no push came from ground, it probes just below, and
 * finally stores Grounded and LastVelocity on the controller.
 */
using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// Character controllers: a move, then pushes out of the solid colliders entered, deepest first.
public sealed partial class PhysicsWorld
{
    private const int ControllerRounds = 4;

    private struct DeepestContact : ICandidateVisitor
    {
        public PhysicsWorld World;
        public int Self;
        public SceneObject Owner;
        public ShapeData Shape;
        public float Deepest;
        public Vector3 Normal;

        public bool Visit(int slot)
        {
            ref var st = ref World._states[slot];
            if (slot == Self || st.Has(ColliderFlags.Trigger) || ReferenceEquals(World._objects[slot], Owner))
                return true;
            float s = Narrowphase.Separation(Shape, st.Shape, out var n, out _);
            // Deepest starts at the caller's limit, so when nothing is nearer it keeps that value
            // and Normal stays zero.
            if (s < Deepest)
            {
                Deepest = s;
                Normal = n;
            }
            return true;
        }
    }

    internal void MoveController(CharacterController cc, Vector3 motion, float dt)
    {
        var t = cc.Transform;
        var start = t.Position;
        if (motion != Vector3.Zero)
            t.Position = start + motion;
        cc.BuildShape(out var shape);
        int layerMask = _layerCollides[cc.SceneObject.Layer];
        // The smallest upward part of a normal that counts as ground: a limit of 45 degrees gives
        // about 0.7071, less a margin so that a slope right at the limit passes.
        float groundY = MathF.Cos(cc.SlopeLimit * MathF.PI / 180f) - 1e-4f;
        bool grounded = false;
        for (int round = 0; round < ControllerRounds; round++)
        {
            var probe = Deepest(cc, shape, layerMask, 0);
            if (probe.Deepest >= 0)
                break;
            var push = probe.Normal * -probe.Deepest;
            t.Position += push;
            // The shape was built before the push, so it must follow the transform or the next
            // round would find the same overlap.
            shape.Translate(push);
            grounded |= probe.Normal.Y >= groundY;
        }
        if (!grounded)
        {
            // A controller resting on ground need not overlap it, so a copy lowered by SkinWidth
            // looks for it; the real shape stays put.
            var below = shape;
            below.Translate(new Vector3(0, -cc.SkinWidth, 0));
            var probe = Deepest(cc, below, layerMask, 1e-4f);
            grounded = probe.Deepest < 1e-4f && probe.Normal.Y >= groundY;
        }
        cc.Grounded = grounded;
        // Uses the distance really covered, pushes included: 0.06 in 0.02 s gives 3, even if 0.1
        // was asked for.
        cc.LastVelocity = dt > 0 ? (t.Position - start) / dt : Vector3.Zero;
    }

    private DeepestContact Deepest(CharacterController cc, in ShapeData shape, int layerMask, float within)
    {
        shape.Bounds(out var min, out var max);
        var margin = new Vector3(within);
        var probe = new DeepestContact { World = this, Self = cc.Slot, Owner = cc.SceneObject, Shape = shape, Deepest = within };
        ForEachCandidate(min - margin, max + margin, layerMask, ref probe);
        return probe;
    }
}
