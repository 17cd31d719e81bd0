/*
 * Checks what each kind of animation does to its target: fade, movement, rotation, scale, jump and
 * punch. AnimationScene runs the build callback first, adds the animation, then runs the setup,
 * all inside the scene build, so the fields are set before the animation starts. Unless set to
 * PlayByScript it plays on enable, and the tests advance time with Run or Step and read the
 * transform or the alphas. Run times go slightly past the tween's end so that its final value has
 * been applied.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Animations;
using Brenvo.Common;
using Host.Objects;
using Host.Rendering;
using Host.UI;
using _3rd.Brenvo_Scripts.Animations;

namespace Game.Tests.Kit.Animation;

// Each kind's tween at chosen times; linear eases, 0.5 s unless said.
[Collection(FrameworkCollection.Name)]
public class AnimationKindTests
{
    [Fact]
    public void Fade_OfAPanel_FadesItsImageAndLabel_NotAMarkedIcon_AndARestartFadesOnlyTheImageAgain()
    {
        Image image = null!, icon = null!;
        Label label = null!;
        var s = new AnimationScene<FadeAnimation>(a => a.to = 0f, (h, panel) =>
        {
            image = panel.AddComponent<Image>();
            label = h.CreateObject("Label", panel.Transform).AddComponent<Label>();
            var iconObject = h.CreateObject("Icon", panel.Transform);
            icon = iconObject.AddComponent<Image>();
            iconObject.AddComponent<AvoidChildrenFade>();
        });

        s.Run(0.6);
        Assert.Equal((0f, 0f, 1f), (image.Alpha, label.Alpha, icon.Alpha));

        // Both are made opaque again to show which one the restart touches: the image returns to 0
        // and the label stays at 1.
        image.Alpha = label.Alpha = 1f;
        s.Animation.Restart();
        s.Run(0.6);
        Assert.Equal((0f, 1f), (image.Alpha, label.Alpha));
    }

    [Fact]
    public void Fade_FromZero_JumpsAGraphicToZeroAndRaisesItBack_WhileARendererOnTheTargetFadesToZero()
    {
        Image image = null!;
        MeshRenderer mesh = null!;
        var s = new AnimationScene<FadeAnimation>(a =>
        {
            a.to = 0f;
            a._isFrom = true;
        }, (h, o) =>
        {
            mesh = o.AddComponent<MeshRenderer>();
            image = o.AddComponent<Image>();
        });

        // Before any frame has run the image already stands at 0, the value to start from; it then
        // rises to its former alpha 1.
        Assert.Equal(0f, image.Alpha);
        s.Run(0.25);
        Assert.Equal(0.5f, image.Alpha, 0.05f);
        s.Run(0.3);
        Assert.Equal(1f, image.Alpha);
        // The renderer ignores _isFrom and goes to the value in "to".
        Assert.Equal(0f, mesh.Color.A, 0.01f);
    }

    [Fact]
    public void Fade_WithNothingToFade_FailsWithItsMessage()
    {
        var s = new AnimationScene<FadeAnimation>();

        // The failure is logged and does not escape the scene load, and no tween is left behind.
        Assert.Contains(s.Host.Log.Entries, e => e.Text.Contains("Can`t fade because there is no maskable or SpriteRenderer!"));
        Assert.True(s.Animation.CurrentTween.IsEmpty);
    }

    /// <summary>
    /// The object starts at (1, 1, 1). In absolute mode Y goes to 2 and the other axes to 0; in
    /// relative mode 2 is added to Y alone, giving (1, 3, 1).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 2f, 0f)]
    [InlineData(true, 1f, 3f, 1f)]
    public void Movement_InAxisMode_GoesToTheValueOnTheAxis_OrByItWhenRelative(bool relative, float x, float y, float z)
    {
        var s = new AnimationScene<MovementAnimation>(a =>
        {
            a.isEndPointModee = false;
            a._axis = Axis.Y;
            a.to = 2f;
            a._isRelative = relative;
            a.Transform.Position = Vector3.One;
        });

        s.Run(0.6);

        Assert.Equal(new Vector3(x, y, z), s.Transform.Position);
    }

    [Fact]
    public void Movement_RelativeInHalfMode_StepsBackByTheWay_ThenSwingsTwiceItInTwiceTheTime()
    {
        var s = new AnimationScene<MovementAnimation>(a =>
        {
            a._isRelative = true;
            a._isHalf = true;
            a._endPoint = new Vector3(1, 0, 0);
        });

        // From 0 with a way of 1 the object first steps back to -1, then travels 2 units to +1.
        // That takes 2 * 0.5 = 1 s, so it passes 0 after half a second.
        Assert.Equal(new Vector3(-1, 0, 0), s.Transform.Position);
        s.Run(0.5);
        Assert.Equal(0f, s.Transform.Position.X, 0.05f);
        s.Run(0.55);
        Assert.Equal(new Vector3(1, 0, 0), s.Transform.Position);
        Assert.Equal(1f, s.Animation.CalculatedDuration);
    }

    [Fact]
    public void Movement_WhenLocal_MovesTheLocalPosition()
    {
        var s = new AnimationScene<MovementAnimation>(a =>
        {
            a._isLocal = true;
            a._endPoint = new Vector3(0, 0, 2);
        }, (h, o) =>
        {
            var parent = h.CreateObject("Parent");
            parent.Transform.Position = new Vector3(5, 0, 0);
            // Keeping the local position puts the object at local zero, which is (5, 0, 0) in the
            // world.
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        });

        s.Run(0.6);

        Assert.Equal(new Vector3(0, 0, 2), s.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 0, 2), s.Transform.Position);
    }

    [Fact]
    public void Rotation_InAxisModeWithRandomness_DrawsTheAngleFromTheEndRange_AndIgnoresTheBox()
    {
        var s = new AnimationScene<RotateAnimation>(a =>
        {
            a.isEndPointMode = false;
            a.isRandomnessSupported = true;
            // Both ends of the range are 40, so the random draw has a known result. The 90 degrees
            // on X in the next line would show up if the end points were used.
            a._to = new Vector2(40f, 40f);
            a._endPoint = a._endPoint2 = new Vector3(90, 0, 0);
        });

        s.Run(0.6);

        var angles = s.Transform.EulerAngles;
        Assert.Equal(0f, angles.X, 0.1f);
        Assert.Equal(40f, angles.Z, 0.1f);
    }

    [Fact]
    public void Rotation_To720OnZ_TurnsTwice()
    {
        var s = new AnimationScene<RotateAnimation>(a =>
        {
            a._endPoint = new Vector3(0, 0, 720);
            a.duration = 1f;
        });

        // 720 degrees in one second are 12 degrees a frame, so 15 frames give 180.
        s.Host.Step(15);
        Assert.Equal(180f, s.Transform.EulerAngles.Z, 0.5f);
        // 35 frames of 60: 420 degrees, past one full turn.
        s.Host.Step(20);
        Assert.Equal(60f, s.Transform.EulerAngles.Z, 0.5f);
    }

    [Fact]
    public void Scale_From_SetsTheEndScaleAtOnce_AndReturnsToTheCurrentXScale()
    {
        var s = new AnimationScene<ScaleAnimation>(a =>
        {
            a.to = 0.5f;
            a._isFrom = true;
            a.Transform.LocalScale = new Vector3(2, 3, 4);
        });

        // The uniform 0.5 is in place before the first frame. The way back leads to the old X
        // scale 2 on all three axes, so Y and Z do not regain 3 and 4; halfway is 0.5 + 1.5 / 2 =
        // 1.25.
        Assert.Equal(new Vector3(0.5f), s.Transform.LocalScale);
        s.Run(0.25);
        Assert.Equal(1.25f, s.Scale, 0.05f);
        s.Run(0.3);
        Assert.Equal(new Vector3(2f), s.Transform.LocalScale);
    }

    [Fact]
    public void Jump_ToAGivenEndPoint_GoesThere_AndDrawsNoRandomPointAfterwards()
    {
        var s = new AnimationScene<JumpAnimation>(a =>
        {
            a._playMode = AnimationPlayMode.PlayByScript;
            a.isRandomnessSupported = true;
            a._endPoint = new Vector3(50, 0, 0);
            a._endPoint2 = new Vector3(60, 0, 0);
            // Equal ends fix the jump height at 2.
            a._power = new Vector2(2f, 2f);
        });

        // Without this call the end point would be drawn between X 50 and 60.
        s.Animation.SetEndPoint(new Vector3(4, 0, 0));
        s.Animation.Play();
        s.Run(0.25);
        // Halfway along, X is 2 of 4 and the height is at its peak.
        Assert.Equal(new Vector3(2, 2, 0), s.Transform.Position);
        s.Run(0.3);
        Assert.Equal(new Vector3(4, 0, 0), s.Transform.Position);

        s.Transform.Position = Vector3.Zero;
        // A rebuild is where a new random point could be drawn; landing on 4 again shows that the
        // given point is kept.
        s.Animation.ReInit(true);
        s.Animation.Play();
        s.Run(0.6);
        Assert.Equal(new Vector3(4, 0, 0), s.Transform.Position);
    }

    [Fact]
    public void Punch_InterruptedByANewBuild_StartsFromTheCapturedScale_NotTheDeformedOne()
    {
        var s = new AnimationScene<PunchAnimation>(a =>
        {
            a.to = 0.5f;
            a.duration = 1f;
            a._vibratio = 2;
            a._elasity = 1f;
        });
        s.Run(0.15);
        Assert.True(s.Scale > 1.2f);

        // Rebuilding in mid-punch has to put the scale back to 1 first; otherwise the stretched
        // scale of over 1.2 would become the new resting size.
        s.Animation.ReInit(false);

        Assert.Equal(Vector3.One, s.Transform.LocalScale);
        s.Animation.Play();
        s.Run(1.05);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

    [Fact]
    public void Punch_WithTheUIPreset_PeaksNearItsAmplitude_AndSettlesInItsDuration()
    {
        var s = new AnimationScene<PunchAnimation>(a =>
        {
            a._isPunchUI = true;
            a._ease = Host.Tweening.Ease.Linear;
        });
        float peak = 0f;
        // The peak is sampled once a frame for 18 frames, 0.3 s, and may miss the true top, hence
        // the range checked below.
        for (int i = 0; i < 18; i++)
        {
            s.Host.Step();
            peak = MathF.Max(peak, s.Scale);
        }

        Assert.InRange(peak, 1.15f, 1.21f);
        // About 0.35 s have passed, less than the default half second, so the preset brings its
        // own duration.
        s.Run(0.05);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }
}
