/*
 * Pins the default values of the tween settings and the motion that the punch, move, rotation and
 * scale tweens produce on a real transform. The motion tests create an object in a fresh scene,
 * start one tween, advance the host by frames or seconds and compare the transform with values
 * worked out by hand. Where a halfway value is checked, it tells the path of the motion apart from
 * its end.
 */
using System.Numerics;
using Brenvo.Animations;
using Brenvo.Utilities;
using Host.Tweening;
using Utilities;

namespace Game.Tests.Kit.Animation;

[Collection(FrameworkCollection.Name)]
public class TweenSettingsTests
{
    [Fact]
    public void NewAsset_HasTheKillDelayAndBothPunchPresets_ButNoShakes()
    {
        var s = new TweenSettings();

        Assert.Equal(0.05f, s.killDelay);
        Assert.Equal((0.3f, 0.2f, Ease.InOutSine, 8, 1f), (s.UIPunch.duration, s.UIPunch.amplitude, s.UIPunch.ease, s.UIPunch.vibrato, s.UIPunch.elasticity));
        Assert.Equal((0.2f, 0.2f, Ease.OutQuad, 10, 1f),
            (s.GameplayPunch.duration, s.GameplayPunch.amplitude, s.GameplayPunch.ease, s.GameplayPunch.vibrato, s.GameplayPunch.elasticity));
        Assert.Null(s.UIShake);
        Assert.Null(s.GameplayShake);
        // A shared static preset would make an edit in one asset show up in another.
        Assert.NotSame(s.UIPunch, new TweenSettings().UIPunch); // each asset edits its own presets
    }

    [Fact]
    public void UIPunch_OfAUnitScale_PeaksNear1Point2OnEveryAxis_AndSettlesWithin0Point3Seconds()
    {
        var host = TestGame.WithScene();
        var icon = host.CreateObject("icon").Transform;

        var punch = icon.PunchUI();
        // Starts at the resting scale, so the peak can only rise if the punch really enlarges the
        // icon.
        float peak = 1f;
        for (int frame = 0; frame < 18; frame++) // 0.3 s at 60 frames a second
        {
            host.Step();
            var s = icon.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
            peak = MathF.Max(peak, s.X);
        }

        // The amplitude of 0.2 on a scale of 1 gives a top of 1.2. Sampling once a frame can miss
        // the exact top, hence the lower bound of 1.17, and the extra 0.0001 above allows for
        // float rounding.
        Assert.InRange(peak, 1.17f, 1.2001f);
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void Move_WithItsDefaults_MovesByItsOffsetOverOneSecondLinearly()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("mover").Transform;
        t.Position = new Vector3(1, 0, 0);

        // The value is an offset, not a target: from (1, 0, 0) the end is (3, 0, 4), and half of
        // the one second gives (2, 0, 2).
        var tween = new Move { to = new Vector3(2, 0, 4) }.Play(t);
        host.RunSeconds(0.5);
        AssertNear(new Vector3(2, 0, 2), t.Position);
        host.RunSeconds(0.5);

        AssertNear(new Vector3(3, 0, 4), t.Position);
        Assert.False(tween.IsActive); // auto-killed, as the library's defaults say
    }

    [Fact]
    public void Rotation_To270OnZ_TurnsTheShortWayByMinus90()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("dial").Transform;

        // 270 and -90 degrees are the same orientation, so only the halfway angle reveals the
        // direction: -45 reads as 315.
        new Rotation { to = new Vector3(0, 0, 270) }.Play(t);
        host.RunSeconds(0.5);
        Assert.Equal(315f, t.EulerAngles.Z, 0.1f); // halfway on the -90 turn, not at 135 on a +270 one
        host.RunSeconds(0.5);

        Assert.Equal(270f, t.EulerAngles.Z, 0.1f);
    }

    [Fact]
    public void Scale_Relative_AddsToTheCurrentScale()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("box").Transform;
        t.LocalScale = new Vector3(2);

        // Added to the scale of 2, the 0.5 gives 2.5 on each axis; as an absolute target it would
        // give 0.5. The 0.3 s run outlasts the 0.2 s tween.
        new Scale { to = 0.5f, isRelative = true, duration = 0.2f }.Play(t);
        host.RunSeconds(0.3);

        AssertNear(new Vector3(2.5f), t.LocalScale);
    }

    /// <summary>
    /// Compares by distance because positions summed over many frames carry float error that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
