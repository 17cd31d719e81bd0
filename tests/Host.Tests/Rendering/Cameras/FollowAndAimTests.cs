/*
 * Checks how a virtual camera is placed: its Body moves it to keep the Follow target at
 * CameraDistance, and its LookAt target turns it. Each test sets targets on a CameraRig, runs
 * frames and reads the result from the main camera, the virtual camera or the target group.
 * Lagging prepares the camera for the damping tests, and a CameraTargetGroup stands in for a
 * single target in the framing test.
 */
using Host.Rendering.Cameras;
using static Host.Tests.RenderingTests.Cameras.CameraRig;

namespace Host.Tests.RenderingTests.Cameras;

public class FollowAndAimTests
{
    [Fact]
    public void Follow_KeepsTheTargetInTheMiddleAtTheCameraDistance()
    {
        var rig = new CameraRig();
        var target = rig.AddTarget("Squad", new Vector3(3, 0, 5));
        var v = rig.AddVirtual("Follow", 10, Vector3.Zero, new Vector3(0, -1, 1)); // looking down at 45 degrees
        v.Follow = target;
        v.Body.CameraDistance = 12;

        rig.Host.Step();
        // Moving the target after a first frame shows that the camera keeps following and, with
        // damping left unset, closes the whole gap in one frame.
        target.Position += new Vector3(-4, 0, 7);
        rig.Host.Step();

        var seen = rig.Main.WorldToViewportPoint(target.Position);
        Near(new Vector3(0.5f, 0.5f, 12), seen);
        Near(v.Transform.Position, rig.Main.Transform.Position);
    }

    [Fact]
    public void LookAt_TurnsTheCameraTowardsTheTarget()
    {
        var rig = new CameraRig();
        var target = rig.AddTarget("Thing", new Vector3(8, 1, 6));
        var v = rig.AddVirtual("Watcher", 10, new Vector3(0, 10, -10));
        v.LookAt = target;

        rig.Host.Step();

        var forward = rig.Main.Transform.Forward;
        Near(Vector3.Normalize(target.Position - v.Transform.Position), forward);
        Assert.True(Vector3.Dot(rig.Main.Transform.Up, Vector3.UnitY) > 0, "the camera stays upright");
    }

    [Fact]
    public void FollowAndLookAtOneTarget_AgreeWithEachOther()
    {
        var rig = new CameraRig();
        var target = rig.AddTarget("Player", new Vector3(2, 0, 2));
        var v = rig.AddVirtual("Both", 10, new Vector3(0, 8, -8), new Vector3(2, 0, 2));
        v.Follow = target;
        v.LookAt = target;
        // The camera starts about 12.96 from the target, already facing it, and is drawn in to 10
        // along that line, so following does not upset the aim.
        v.Body.CameraDistance = 10;

        rig.Host.Step(3);

        Near(new Vector3(0.5f, 0.5f, 10), rig.Main.WorldToViewportPoint(target.Position));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Damping_ClosesAllButOnePercentInItsTime_AtAnyFrameRate(int framesPerSecond)
    {
        var (rig, v, target) = Lagging();

        target.Position = new Vector3(10, 0, 0);
        rig.Host.Step(framesPerSecond / 2, 1f / framesPerSecond);

        // After half a second (15, 30 or 72 frames) 1 % of the gap of 10 remains, which is 0.1. A
        // fixed share per frame would give a different result at each rate.
        Assert.Equal(9.9f, v.Transform.Position.X, 2);
    }

    [Fact]
    public void Damping_StandsStillWhileTheGameIsPaused()
    {
        var (rig, v, target) = Lagging();

        rig.Host.Clock.TimeScale = 0;
        target.Position = new Vector3(10, 0, 0);
        rig.Host.Step(30);
        Near(Vector3.Zero, v.Transform.Position);

        // The brain's switch governs damping as well as blends: 30 frames of unscaled time are the
        // full 0.5 s and bring the camera to about 9.9.
        rig.Brain.IgnoreTimeScale = true;
        rig.Host.Step(30);
        Assert.True(v.Transform.Position.X > 9.8f);
    }

    // A camera right on a resting target, closing the gap in half a second.
    private static (CameraRig Rig, VirtualCamera Camera, Transform Target) Lagging()
    {
        var rig = new CameraRig();
        var target = rig.AddTarget("Runner", Vector3.Zero);
        var v = rig.AddVirtual("Lagging", 10, Vector3.Zero);
        v.Follow = target;
        v.Body.CameraDistance = 0;
        v.Body.Damping = 0.5f;
        // Settles the camera on the target, so a later move opens a gap for damping to close.
        rig.Host.Step();
        return (rig, v, target);
    }

    [Fact]
    public void TargetGroup_IsFollowedAtItsWeightedCentreAndFramed()
    {
        var rig = new CameraRig();
        var groupObject = rig.Host.CreateObject("Group");
        var group = groupObject.AddComponent<CameraTargetGroup>();
        group.AddMember(rig.AddTarget("Left", new Vector3(-4, 0, 0)), weight: 1);
        group.AddMember(rig.AddTarget("Right", new Vector3(8, 0, 0)), weight: 3, radius: 1);
        var v = rig.AddVirtual("Framer", 10, Vector3.Zero, new Vector3(0, -1, 1));
        v.Follow = groupObject.Transform;
        v.LookAt = groupObject.Transform;
        v.Body.FrameGroup = true;
        v.Body.GroupFramingSize = 1f;

        rig.Host.Step();

        // The weighted centre is (−4 × 1 + 8 × 3) / 4 = 5. The left member then lies 9 away,
        // against 3 + 1 = 4 for the right one with its own radius.
        Near(new Vector3(5, 0, 0), group.Center);
        Assert.Equal(9f, group.Radius, 3); // from the centre to the left member
        var centre = rig.Main.WorldToViewportPoint(group.Center);
        Near(new Vector3(0.5f, 0.5f, centre.Z), centre);
        // The group's radius fills half the view's height at its distance.
        float halfHeight = centre.Z * MathF.Tan(rig.Main.FieldOfView * MathF.PI / 360f);
        // The factor π / 360 turns the full angle in degrees into half of it in radians; at
        // framing size 1 the half height equals the radius.
        Assert.Equal(9f, halfHeight, 2);
    }

    [Fact]
    public void TargetGroup_LeavesOutInactiveAndEmptyMembers()
    {
        var rig = new CameraRig();
        var group = rig.Host.CreateObject("Group").AddComponent<CameraTargetGroup>();
        group.Transform.Position = new Vector3(0, 0, 9);
        var gone = rig.AddTarget("Gone", new Vector3(100, 0, 0));
        var hidden = rig.AddTarget("Hidden", new Vector3(-100, 0, 0));
        group.AddMember(gone);
        group.AddMember(hidden);
        Assert.True(group.HasTargets);

        hidden.SceneObject.SetActive(false);
        rig.Host.Destroy(gone.SceneObject);
        rig.Host.Step();

        Assert.False(group.HasTargets);
        // Both members were at Z = 0, so Z = 9 can come only from the group's own position, the
        // fallback when no member counts.
        Near(new Vector3(0, 0, 9), group.Center);
        Assert.Equal(0f, group.Radius);
    }
}
