/*
 * Checks the wrappers that let one axis of a transform's or rigidbody's vector be assigned in
 * place. LocalPosition() with parentheses returns a wrapper tied to its target, while the
 * LocalPosition property yields a plain vector, and the tests write through one and read through
 * the other.
 */
using Host.Physics;
using System.Numerics;
using Brenvo.Utilities;

namespace Game.Tests.Core.Transforms;

[Collection(FrameworkCollection.Name)]
public class Vector3ClassSugarTests
{
    [Fact]
    public void SettingX_ThroughLocalPosition_KeepsYAndZAsTheyAreAtThatMoment()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("zoom").Transform;
        t.LocalPosition = new Vector3(0, 1, 2);
        var local = t.LocalPosition();

        local.x = 5;
        // Changes the vector behind the wrapper's back. A wrapper that had kept its first (0, 1,
        // 2) would next write (6, 1, 2) instead of (6, 7, 2).
        t.LocalPosition = t.LocalPosition with { Y = 7 };
        local.x = 6;

        Assert.Equal(new Vector3(6, 7, 2), t.LocalPosition);
        Assert.Equal(7, local.y);
    }

    [Fact]
    public void WorldAndLocalWrappers_WriteTheirOwnSpace()
    {
        var host = TestGame.WithScene();
        var parent = host.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = host.CreateObject("child", parent).Transform;

        child.Position().y = 3;
        child.LocalEuler().z = 90;
        parent.Euler().y = 30;

        // The child starts at world (10, 0, 0), so world y 3 gives (10, 3, 0), which is (0, 3, 0)
        // relative to the parent. Turning the parent afterwards leaves local values as they were.
        Assert.Equal(new Vector3(0, 3, 0), child.LocalPosition);
        Assert.Equal(90, child.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(30, parent.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Velocity_SetsOneAxisOfTheBody()
    {
        var host = TestGame.WithScene();
        var body = host.Add<Rigidbody>();
        body.Velocity = new Vector3(1, 2, 3);

        body.Velocity().z = -4;

        Assert.Equal(new Vector3(1, 2, -4), body.Velocity);
    }

    [Fact]
    public void Factory_OnAnEmptyTarget_FailsWithTarget()
    {
        var host = TestGame.WithScene();
        var gone = host.CreateObject("gone").Transform;
        host.DestroyImmediate(gone);

        // A destroyed transform and a null reference fail alike, already when the wrapper is
        // requested.
        Assert.Equal("target", Assert.Throws<NullReferenceException>(() => gone.LocalPosition()).Message);
        Assert.Equal("target", Assert.Throws<NullReferenceException>(() => ((Rigidbody?)null)!.Velocity()).Message);
    }

    [Fact]
    public void Wrapper_OfATransformDestroyedLater_FailsOnItsNextReadOrWrite()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("doomed").Transform;
        var position = t.Position();
        host.Destroy(t);
        host.Step();

        // The wrapper was made while its target lived, so the check has to be repeated on access,
        // and here it gives a different exception type than the factory does.
        Assert.Throws<InvalidOperationException>(() => position.x);
        Assert.Throws<InvalidOperationException>(() => position.y = 1);
    }
}
