/*
 * Checks how transforms turn Euler angles into directions, pass placement down a parent chain, aim
 * at a point and order their children. The scene tests build a fresh host with TestScene.Create,
 * set values on a few objects and read results back at once, with no step run in between, so world
 * values must be right on demand. Vectors go through AssertNear, which allows for float rounding;
 * the Euler round trip compares rotations instead.
 */
using Host.Mathematics;
using Host.Tests.Support;

namespace Host.Tests.Objects;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns forward toward +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAngles_TurnForwardAsDocumented(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = TestScene.Create();
        var t = host.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 100, 5)]
    [InlineData(45, 270, 180)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        // Angles are not compared directly, because one rotation can be written as several
        // triples: 350 degrees and -10 degrees are the same turn.
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negation describe the same rotation, so the dot product may come
        // out near 1 or -1. Abs accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacementOrLocalValues()
    {
        var host = TestScene.Create();
        var parent = host.CreateObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = host.CreateObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        // The default keeps the world placement, so the local values must absorb the parent's
        // offset, turn and scale. Under a parent scaled by 2, the local scale has to become 0.5
        // for LossyScale to stay at one.
        kept.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), kept.Position);
        AssertNear(Vector3.One, kept.LossyScale);

        var local = host.CreateObject("local").Transform;
        local.Position = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(0, 0, 1), local.LocalPosition);
        // Parent turned +Z toward +X and doubled it: local (0,0,1) lands 2 units along +X from the parent.
        AssertNear(new Vector3(7, 0, 0), local.Position);
        AssertNear(local.Position, parent.TransformPoint(local.LocalPosition));
        AssertNear(local.LocalPosition, parent.InverseTransformPoint(local.Position));

        // Moving the parent from x = 5 to 0 takes the child from 7 to 2 without touching the child
        // itself.
        parent.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(2, 0, 0), local.Position); // children follow the parent
        // The object named local is already a child of parent, so this call would close a loop in
        // the hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Fact]
    public void WorldPlacement_FollowsEveryMoveUpTheChain_WhateverWasReadInBetween()
    {
        // World values are cached: a grandchild read after its grandparent, its parent or itself moved, or after its
        // parent changed, must never give the placement of before.
        var host = TestScene.Create();
        var top = host.CreateObject("top").Transform;
        var middle = host.CreateObject("middle", top).Transform;
        var leaf = host.CreateObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 1, 1), leaf.Position);

        top.Position = new Vector3(10, 0, 0); // nothing below read since
        AssertNear(new Vector3(10, 1, 1), leaf.Position);
        AssertNear(new Vector3(10, 1, 0), middle.Position);
        // The middle sits on the turning axis, so it stays put, while the leaf's offset of one
        // along +Z swings to +X: 10 + 1 = 11.
        top.EulerAngles = new Vector3(0, 90, 0); // the middle was read, the leaf not yet
        AssertNear(new Vector3(10, 1, 0), middle.Position);
        AssertNear(new Vector3(11, 1, 0), leaf.Position);
        // Scaling the middle stretches the offset of what hangs below it, not its own position:
        // the leaf goes from 10 + 1 to 10 + 3.
        middle.LocalScale = new Vector3(3, 3, 3);
        AssertNear(new Vector3(13, 1, 0), leaf.Position);
        AssertNear(new Vector3(3, 3, 3), leaf.LossyScale);
        // The matrix asked for after the position: turned and scaled as the position was worked out.
        AssertNear(new Vector3(16, 1, 0), Vector3.Transform(Vector3.UnitZ, leaf.LocalToWorldMatrix));

        var other = host.CreateObject("other").Transform;
        other.Position = new Vector3(0, 5, 0);
        // Local values are kept, so the leaf lands at 5 + 1 = 6 in height and 3 along Z. The turn
        // inherited from top is gone.
        middle.SetParent(other, worldPositionStays: false);
        AssertNear(new Vector3(0, 6, 3), leaf.Position);
        other.Position = Vector3.Zero;
        top.Position = new Vector3(-50, 0, 0); // the old parent no longer counts
        AssertNear(new Vector3(0, 1, 3), leaf.Position);
        AssertNear(new Vector3(0, 1, 3), leaf.LocalToWorldMatrix.Translation);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget_AndSiblingOrderCanChange()
    {
        var host = TestScene.Create();
        var t = host.CreateObject("t").Transform;
        t.Position = new Vector3(0, 12, -14);
        t.LookAt(Vector3.Zero);
        AssertNear(Vector3.Normalize(new Vector3(0, -12, 14)), t.Forward);
        AssertNear(Vector3.UnitX, t.Right);

        var a = host.CreateObject("a").Transform;
        var b = host.CreateObject("b", a).Transform;
        var c = host.CreateObject("c", a).Transform;
        // c was created second, so moving it to the front also pushes b from index 0 to 1.
        c.SetAsFirstSibling();
        Assert.Same(c, a.GetChild(0));
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(b, a.Find("b"));
    }

    /// <summary>
    /// The comparison is strict, and a NaN distance fails it too, since NaN is not less than
    /// anything.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
