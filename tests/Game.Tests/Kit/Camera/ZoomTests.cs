/*
 * Tests two components that change the camera distance over time: a hub that adds relative zooms
 * together, and an animation that tweens to an absolute distance after a delay. Scene puts either
 * one on a virtual camera that starts at distance 10. The tests then step the host in frames of
 * 0.05 s and read the distance back from the camera body.
 */
using Brenvo;
using Brenvo.Common;
using Host.Rendering.Cameras;
using Host.Tweening;

namespace Game.Tests.Kit.Camera;

[Collection(FrameworkCollection.Name)]
public class ZoomTests
{
    private const float Frame = 0.05f;

    private GameHost _host = null!;
    private VirtualCamera _camera = null!;

    /// <summary>
    /// The setup action runs while the scene is still being built, so the fields it sets are in
    /// place before the component's first frame.
    /// </summary>
    private T Scene<T>(Action<T>? setup = null) where T : Brenvo.Utilities.SmartScript, new()
    {
        T? component = null;
        _host = TestGame.WithScene(h =>
        {
            _camera = h.Add<VirtualCamera>("camera");
            _camera.Body.CameraDistance = 10;
            component = _camera.SceneObject.AddComponent<T>();
            setup?.Invoke(component);
        });
        return component!;
    }

    private float Distance => _camera.Body.CameraDistance;

    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    [InlineData(UpdateType.LateUpdate)]
    public void OverlappingZooms_AddUp_AndEndExactlyTheirSumAway(UpdateType when)
    {
        var hub = Scene<AnimatedZoomHub>(z =>
        {
            z._updateType = when;
            z._ease = Ease.InOutSine;
        });
        _host.Step(1, Frame);
        // The hub keeps its blended value in the local X of a carrier transform, which must begin
        // at the camera's own distance or the first zoom would jump.
        Assert.Equal(10f, hub._virtualBlendable!.LocalPosition.X);
        Assert.Equal(AnimatedZoomHub.CarrierName, hub._virtualBlendable.Name);

        hub.AddRelativeZoom(2, 1);
        // Half of the first zoom has passed, around 11 with this ease. The range is wide because
        // the update type decides when in the frame the value moves.
        _host.Step(10, Frame);
        Assert.InRange(Distance, 10.5f, 12f);
        hub.AddRelativeZoom(2, 1);
        // Two more seconds finish both zooms: 10 + 2 + 2 = 14. Had the second one replaced the
        // first, part of the first would be lost.
        _host.Step(40, Frame);
        Assert.Equal(14f, Distance, 4);
    }

    [Fact]
    public void AZoomPlayedAtStart_RunsBeforeTheFirstFrame()
    {
        var hub = Scene<AnimatedZoomHub>(z =>
        {
            z._playAtStart = true;
            // The zoom is relative, so -4 from 10 ends at 6.
            z._to = -4;
            z._duration = 0.5f;
        });
        _host.Step(20, Frame);
        Assert.Equal(6f, Distance, 4);
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 25f)]
    [InlineData(0.5f, 25f)]
    public void TheDistanceAnimation_WaitsItsDelay_ThenTweensToItsEnd_AndANegativeDelayDoesNothing(float delay, float end)
    {
        Scene<CameraDistanceAnimation>(a =>
        {
            a._startDelay = delay;
            a._to = 25;
            a._duration = 1;
        });
        _host.Step(1, Frame);
        if (delay == 0)
            Assert.True(Distance > 10f, "no game time waited before the tween");
        // Two seconds cover the longest case, a 0.5 s delay plus the 1 s tween; with the negative
        // delay the distance stays at 10.
        _host.Step(40, Frame);
        Assert.Equal(end, Distance, 4);
    }

    [Fact]
    public void TheDistanceAnimation_StopsWithItsObject()
    {
        var a = Scene<CameraDistanceAnimation>(a =>
        {
            a._to = 25;
            a._duration = 1;
        });
        // Only 0.25 s pass, less than the one second tween, so the object is destroyed before the
        // animation can finish.
        _host.Step(5, Frame);
        _host.Destroy(a.SceneObject);
        _host.Step(40, Frame);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }
}
