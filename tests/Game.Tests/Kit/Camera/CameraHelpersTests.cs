/*
 * Covers two helpers that link objects to a camera: one parents its object to the scene camera,
 * the other points a virtual camera at the player. Each test configures the components while the
 * scene is being built, steps the host once so they can act, and then inspects the parent or the
 * camera's targets.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Cameras;
using Host.Rendering.Cameras;
using HostCamera = Host.Rendering.Camera;

namespace Game.Tests.Kit.Camera;

[Collection(FrameworkCollection.Name)]
public class CameraHelpersTests
{
    /// <summary>
    /// The second case expects z = 2, the offset set below, and the first expects zero although the
    /// same offset is set, so the zero flag wins over it.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 2f)]
    public void AttachSelf_HangsTheObjectUnderTheSceneCamera_AtZeroOrAtItsOffset(bool zero, float z)
    {
        HostCamera camera = null!;
        AttachSelfToCameraOnStart attach = null!;
        var host = TestGame.WithScene(h =>
        {
            camera = h.Add<HostCamera>("camera");
            // The camera stands away from the origin, so a local position cannot be mistaken for a
            // world position.
            camera.Transform.Position = new Vector3(5, 5, 5);
            attach = h.Add<AttachSelfToCameraOnStart>("hud piece");
            attach._isZeroLocalPosition = zero;
            attach.swift = new Vector3(0, 0, 2);
        });
        host.Step();
        Assert.Same(camera.Transform, attach.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, z), attach.Transform.LocalPosition);
    }

    /// <summary>
    /// Follow and LookAt are checked independently: a flag that is off must leave its target null
    /// even when the other is on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AutoFollow_PointsTheVirtualCameraAtThePlayer_AsItsFlagsSay(bool follow, bool lookAt)
    {
        VirtualCamera camera = null!;
        Player player = null!;
        var host = TestGame.WithScene(h =>
        {
            player = h.Add<Player>("player");
            camera = h.Add<VirtualCamera>("camera");
            var auto = camera.SceneObject.AddComponent<CameraPlayerAutoFollow>();
            auto._follow = follow;
            auto._lookAt = lookAt;
        });
        host.Step();
        Assert.Equal(follow ? player.Transform : null, camera.Follow);
        Assert.Equal(lookAt ? player.Transform : null, camera.LookAt);
    }

    [Fact]
    public void AutoFollow_WithoutAPlayer_LeavesTheCameraAlone()
    {
        VirtualCamera camera = null!;
        var host = TestGame.WithScene(h =>
        {
            camera = h.Add<VirtualCamera>("camera");
            // The flag is on, so a null Follow can only come from the absent player.
            camera.SceneObject.AddComponent<CameraPlayerAutoFollow>()._follow = true;
        });
        host.Step();
        Assert.Null(camera.Follow);
    }
}
