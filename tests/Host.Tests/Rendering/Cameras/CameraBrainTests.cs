/*
 * Checks which virtual camera drives the main camera and how the picture moves from one to the
 * next. The tests add virtual cameras at A and B to a CameraRig, change priorities or enabled
 * states and then run frames, since the brain's choice shows in the main camera only after a
 * frame. The frame that notices a new live camera starts the blend at share 0, so a linear blend
 * of 1 s is halfway after 31 frames of 1/60 s.
 */
using Host.Rendering.Cameras;
using static Host.Tests.RenderingTests.Cameras.CameraRig;

namespace Host.Tests.RenderingTests.Cameras;

public class CameraBrainTests
{
    private static readonly Vector3 A = new(0, 5, -10);
    private static readonly Vector3 B = new(20, 5, -10);

    // A live, B waiting at priority 0, one frame run.
    private static (CameraRig Rig, VirtualCamera A, VirtualCamera B) AThenB(float blendTime, CameraBlendCurve curve = CameraBlendCurve.Linear)
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlendTime = blendTime;
        rig.Brain.BlendCurve = curve;
        var a = rig.AddVirtual("A", 10, A);
        var b = rig.AddVirtual("B", 0, B);
        // This frame makes A live, so that a later priority change is a handover from A and not a
        // first pick.
        rig.Host.Step();
        return (rig, a, b);
    }

    [Theory]
    [InlineData(10, 20, "B")]
    [InlineData(30, 20, "A")]
    [InlineData(20, 20, "B")] // equal priorities: the one enabled last wins
    public void HighestPriority_DrivesTheMainCamera(int priorityA, int priorityB, string expected)
    {
        var rig = new CameraRig();
        rig.AddVirtual("A", priorityA, A);
        rig.AddVirtual("B", priorityB, B);

        rig.Host.Step();

        Assert.Equal(expected, rig.Brain.LiveCamera!.Name);
        // The first live camera is taken up by a cut: one frame is enough to stand at its
        // position, with the default blend time left as it is.
        Near(expected == "A" ? A : B, rig.Main.Transform.Position);
    }

    [Fact]
    public void DisablingTheLiveCamera_HandsOverToTheNextAndReenablingWinsTies()
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlendTime = 0;
        var a = rig.AddVirtual("A", 10, A);
        var b = rig.AddVirtual("B", 10, B);
        rig.Host.Step();
        Assert.True(b.IsLiveCamera);

        b.Enabled = false;
        rig.Host.Step();
        Assert.True(a.IsLiveCamera);
        Near(A, rig.Main.Transform.Position);

        a.SceneObject.SetActive(false);
        rig.Host.Step();
        Assert.Null(rig.Brain.LiveCamera);
        Near(A, rig.Main.Transform.Position); // left where it was

        // A is enabled after B here, so at equal priority A wins although B was added later.
        b.Enabled = true;
        a.SceneObject.SetActive(true);
        rig.Host.Step();
        Assert.True(a.IsLiveCamera);
    }

    [Theory]
    [InlineData(CameraBlendCurve.Linear, 0.25f)]
    [InlineData(CameraBlendCurve.EaseInOut, 0.15625f)] // smoothstep(0.25)
    public void PriorityChange_BlendsOverTheDefaultTime(CameraBlendCurve curve, float expectedShareAtQuarter)
    {
        var (rig, _, b) = AThenB(1f, curve);
        Near(A, rig.Main.Transform.Position);

        b.Priority = 50;
        rig.Host.Step();
        Assert.True(rig.Brain.IsBlending);
        Near(A, rig.Main.Transform.Position); // the blend starts where the picture was

        rig.Host.Step(15, 1f / 60);
        // Smoothstep gives 3 × 0.25² − 2 × 0.25³ = 0.15625, so X is 3.125 of 20, against 5 for the
        // linear curve.
        Near(Vector3.Lerp(A, B, expectedShareAtQuarter), rig.Main.Transform.Position);

        rig.Host.Step(45, 1f / 60);
        Near(B, rig.Main.Transform.Position);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void BlendTimeZero_Cuts()
    {
        var (rig, _, b) = AThenB(0f);

        b.Priority = 20;
        rig.Host.Step();

        Near(B, rig.Main.Transform.Position);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void InterruptedBlend_ContinuesFromThePictureWithoutAJump()
    {
        var (rig, a, b) = AThenB(1f);
        b.Priority = 50;
        rig.Host.Step(31);
        var midway = rig.Main.Transform.Position;
        Near(Vector3.Lerp(A, B, 0.5f), midway);

        // The new blend starts from the midway picture at X = 10, not from B; half its time later
        // X is 5.
        a.Priority = 100;
        rig.Host.Step();
        Near(midway, rig.Main.Transform.Position);

        rig.Host.Step(30);
        Near(Vector3.Lerp(midway, A, 0.5f), rig.Main.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void WhilePaused_BlendsOnlyInUnscaledTime(bool ignoreTimeScale, float expectedShare)
    {
        var (rig, _, b) = AThenB(1f);
        rig.Brain.IgnoreTimeScale = ignoreTimeScale;

        // Frames still run at time scale 0 but scaled time stands still, so the blend stays at
        // share 0 unless the brain counts unscaled time.
        rig.Host.Clock.TimeScale = 0;
        b.Priority = 50;
        rig.Host.Step(31);

        Near(Vector3.Lerp(A, B, expectedShare), rig.Main.Transform.Position);
    }

    [Fact]
    public void FieldOfView_IsHandedToTheMainCamera()
    {
        var rig = new CameraRig();
        rig.AddVirtual("A", 10, A).FieldOfView = 35;

        rig.Host.Step();

        Assert.Equal(35, rig.Main.FieldOfView, 3);
    }

    [Fact]
    public void NewMainCamera_StartsWithACut()
    {
        // After a scene load the new main camera must not sweep in from the old scene's picture.
        var (rig, _, b) = AThenB(1f);

        rig.Main.SceneObject.SetActive(false);
        var second = rig.Host.CreateObject("Second Camera");
        second.Tag = Host.Rendering.Camera.MainCameraTag;
        var main2 = second.AddComponent<Host.Rendering.Camera>();
        // On the old main camera this would start a 1 s blend from A; the new one must show B
        // after a single frame.
        b.Priority = 50;
        rig.Host.Step();

        Near(B, main2.Transform.Position);
    }

    [Fact]
    public void WithoutVirtualCameras_TheMainCameraIsLeftAlone()
    {
        var rig = new CameraRig();
        rig.Main.Transform.Position = new Vector3(1, 2, 3);
        // Reads the property so that the brain is asked for before the frames, though no virtual
        // camera exists.
        _ = rig.Brain;

        rig.Host.Step(3);

        Near(new Vector3(1, 2, 3), rig.Main.Transform.Position);
    }
}
