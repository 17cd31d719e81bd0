/*
 * Checks two helpers: the sine easing of a tween, and GetOverlaps, which gives the colliders that
 * a box collider's volume touches. Each overlap test places a small ball as a probe, runs one step
 * of 0.02 seconds and then asks whether the ball is in the result.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Physics;
using Host.Tweening;

namespace Game.Tests.Core.Helpers;

[Collection(FrameworkCollection.Name)]
public class OverlapAndEaseTests
{
    [Fact]
    public void SineEase_SetsSineInOut_OnTheSameTween()
    {
        var host = TestGame.WithScene();
        var tween = host.Tweens.Value(0, 1, 1, _ => { });
        Assert.Equal(tween, tween.SineEase());
        Assert.Equal(Ease.InOutSine, tween.Ease);
    }

    // The box's half sizes are the collider's full size times the local x scale on every axis, so with size 1 and
    // x scale 2 it reaches 2 units out along each axis, whatever the y and z scales.
    [Theory]
    [InlineData(0, 0, 1.8f, true)]
    [InlineData(0, 1.8f, 0, true)]
    [InlineData(0, 0, 2.4f, false)]
    [InlineData(3.8f, 0, 0, true)]
    [InlineData(4.4f, 0, 0, false)]
    public void GetOverlaps_UsesTheFullSizeTimesTheXScale_AroundTheOffsetCentre(float x, float y, float z, bool found)
    {
        var host = TestGame.WithScene();
        var o = host.CreateObject("sensor");
        o.Transform.LocalScale = new Vector3(2, 0.1f, 0.1f);
        var box = o.AddComponent<BoxCollider>();
        // The offset is not multiplied by the object's scale, so the box spans x from 0 to 4: the
        // ball of radius 0.1 is found at 3.8 and missed at 4.4.
        box.Center = new Vector3(2, 0, 0);
        box.IsTrigger = true;
        var probe = host.CreateObject("probe");
        probe.Transform.Position = new Vector3(x, y, z);
        var ball = probe.AddComponent<SphereCollider>();
        ball.Radius = 0.1f;
        host.Step(1, 0.02f);

        Assert.Equal(found, GameplaySugar.GetOverlaps(box).Contains(ball));
    }

    [Fact]
    public void GetOverlaps_TurnsTheBoxWithTheObject()
    {
        var host = TestGame.WithScene();
        var o = host.CreateObject("sensor");
        o.Transform.Rotation = Euler.ToQuaternion(0, 45, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 0.2f, 0.2f);
        box.IsTrigger = true;
        var probe = host.CreateObject("probe");
        // The probe lies 3.5 out along the turned long axis, within the reach of 4. Its x and z
        // are then each about 2.5 away from the centre, so a box that ignored the rotation,
        // reaching only 0.2 in z, would miss it.
        probe.Transform.Position = Vector3.Transform(new Vector3(3.5f, 0, 0), o.Transform.Rotation);
        var ball = probe.AddComponent<SphereCollider>();
        ball.Radius = 0.1f;
        host.Step(1, 0.02f);

        Assert.Contains(ball, GameplaySugar.GetOverlaps(box));
    }
}
