/*
 * Tests small scene components: the character canvas, the cameras, the level effects, the hit
 * effect, the finger cursor, and helpers that reparent an object or add a squad member. Most tests
 * build their objects through Scene, which gives a new host a GameStateMachine, and then drive the
 * level by pushing states to Machine. RunningState is pushed before a win or a loss. Time passes
 * only through Step and RunSeconds, so the checks made right after a push show what happens within
 * the push itself.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;
using Game.Tests.Shooter.Squad;
using Host.Mathematics;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;
using Host.Rendering.Cameras;

namespace Game.Tests.Shooter.Canvas;

[Collection(FrameworkCollection.Name)]
public class SceneHelperTests
{
    /// <summary>
    /// Adds the state machine before build runs, so it is already there when the test's own
    /// components are created.
    /// </summary>
    private static GameHost Scene(Action<GameHost> build)
    {
        var host = TestGame.NewHost();
        return host.Load(h =>
        {
            h.Add<GameStateMachine>();
            build(h);
        });
    }

    /// <summary>
    /// Reads a static field of the facade, so it is only of use once Scene has loaded a machine.
    /// </summary>
    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    // A main camera and a character canvas on an object of its own (the character); dress adds to the canvas's
    // object before the character canvas comes.
    private static (GameHost Host, Camera Camera, CharacterCanvas Canvas) CanvasScene(Action<SceneObject>? dress = null)
    {
        CharacterCanvas canvas = null!;
        Camera cam = null!;
        var host = Scene(h =>
        {
            var c = h.CreateObject("camera");
            c.Tag = Camera.MainCameraTag;
            cam = c.AddComponent<Camera>();
            // The canvas is a child, so a turn of the character carries it along; the facing test
            // depends on that.
            var o = h.CreateObject("character").CreateChild("canvas");
            dress?.Invoke(o);
            canvas = o.AddComponent<CharacterCanvas>();
        });
        return (host, cam, canvas);
    }

    [Fact]
    public void TheCharacterCanvas_FacesTheWayTheCameraLooks_AndHidesAtTheLevelsEnd()
    {
        var (host, cam, canvas) = CanvasScene();
        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(50, 30, 0));
        host.Step();

        // Compares the forward vectors with a small tolerance rather than the quaternions, since q
        // and -q stand for the same rotation.
        Assert.True(Vector3.Distance(cam.Transform.Forward, canvas.Transform.Forward) < 1e-4f);

        Machine.Push(new RunningState());
        Machine.Push(new LoseState());
        // No step comes between the push and this check, so the canvas hides during the change of
        // state.
        Assert.False(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCharacterCanvas_KeepsFacingTheCamera_WhenItsCharacter_TheCamera_OrSomethingElse_TurnsIt()
    {
        var (host, cam, canvas) = CanvasScene();
        var character = canvas.Transform.Parent!.SceneObject;
        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(50, 30, 0));
        void AssertFacing() => Assert.True(Vector3.Distance(cam.Transform.Forward, canvas.Transform.Forward) < 1e-4f);

        host.Step();
        AssertFacing();
        // A second step with nothing turned checks that the canvas holds its rotation instead of
        // drifting or turning back.
        host.Step();
        AssertFacing();

        // Turning the parent changes the canvas's world rotation while the camera rests, so
        // watching the camera alone would not be enough.
        character.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 120, 0));
        host.Step();
        AssertFacing();

        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(40, -60, 0));
        host.Step();
        AssertFacing();

        // With an identity local rotation the canvas takes over its character's 120 degree turn.
        // Neither camera nor character moves here, so the canvas has to make up for a change to
        // its own transform.
        canvas.Transform.LocalRotation = Quaternion.Identity;
        host.Step();
        AssertFacing();
    }

    [Fact]
    public void TheCharacterCanvas_WaitsToTurn_WhileItShowsNothing_AndFacesTheCamera_InTheFrameItShowsAgain()
    {
        Host.UI.CanvasGroup group = null!;
        // The only image sits in a group with alpha 0, so the canvas starts with nothing to show.
        var (host, cam, canvas) = CanvasScene(o =>
        {
            o.AddComponent<Host.UI.Canvas>().RenderMode = Host.UI.CanvasRenderMode.WorldSpace;
            var bar = o.CreateChild("bar");
            bar.AddComponent<Host.UI.UIRect>();
            group = bar.AddComponent<Host.UI.CanvasGroup>();
            group.Alpha = 0;
            bar.AddComponent<Host.UI.Image>();
        });
        host.Step(2);
        var before = canvas.Transform.Rotation;
        // The baseline is taken after two steps, when the canvas already waits; later counts are
        // compared with it.
        int resting = host.LateUpdatingComponentCount;

        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(50, 30, 0));
        host.Step();
        // The camera has turned and a frame has passed, yet the canvas still has its old rotation.
        Assert.Equal(before, canvas.Transform.Rotation);
        Assert.Equal(resting, host.LateUpdatingComponentCount); // not even called while it waits

        group.Alpha = 1;
        // The count rises as soon as alpha is set, before any step. That is what lets the canvas
        // turn in the very frame in which it shows again.
        Assert.Equal(resting + 1, host.LateUpdatingComponentCount);
        host.Step();
        Assert.True(Vector3.Distance(cam.Transform.Forward, canvas.Transform.Forward) < 1e-4f);

        // Quiet again, then taken out and put back (as a pool does) while it waits: it still turns once it shows.
        group.Alpha = 0;
        host.Step(2);
        // Back at the baseline, which proves the canvas is waiting again before it is switched off
        // and on.
        Assert.Equal(resting, host.LateUpdatingComponentCount);
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(true);
        host.Step(2);
        cam.Transform.Rotation = Euler.ToQuaternion(new Vector3(30, -70, 0));
        host.Step();
        group.Alpha = 1;
        host.Step();
        Assert.True(Vector3.Distance(cam.Transform.Forward, canvas.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void TheFinishCamera_TakesOverAtTheWin_AndTurnsSixtyDegreesEveryFourSeconds()
    {
        FinishCamera finish = null!;
        VirtualCamera vcam = null!;
        var host = Scene(h =>
        {
            var o = h.CreateObject("finish camera");
            o.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 20, 0));
            vcam = o.AddComponent<VirtualCamera>();
            finish = o.AddComponent<FinishCamera>();
        });
        host.Step();
        Machine.Push(new RunningState());

        Machine.Push(new WinState());
        // The priority is raised within the push, with no frame in between.
        Assert.Equal(100, vcam.Priority);
        // At 60 degrees in 4 s, 12 s make three turns of 60, or 180 degrees.
        host.RunSeconds(12);

        // Multiplying by the inverse of the starting rotation takes out the initial 20 degrees and
        // leaves only the turn made since the win.
        var turned = Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0, 20, 0))) * finish.Transform.Rotation;
        // A unit quaternion turns by 2 * acos(W). Abs treats q and -q alike and keeps the angle
        // within 0 to 180, and Clamp stops a rounding error above 1 from making Acos return NaN.
        // For a half turn W is near 0, so the result is 180; the direction of the turn is not
        // checked.
        float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0, 1)) * 180 / MathF.PI;
        Assert.Equal(180, angle, 0);
    }

    [Fact]
    public void PrioritySetters_SetTheirCamerasPriority_OnTheRun_AtTheWin_AndAfterTheirDelay()
    {
        VirtualCamera onRun = null!, onWin = null!, after = null!, immediate = null!;
        var host = Scene(h =>
        {
            // Each setter sits on its own camera's object and has its own number, so a priority
            // that reaches the wrong camera shows up.
            onRun = h.Add<VirtualCamera>("run");
            onRun.SceneObject.AddComponent<SetCameraPriorityOnGameRun>()._priority = 21;
            onWin = h.Add<VirtualCamera>("win");
            onWin.SceneObject.AddComponent<SetCameraPriorityOnGameWin>()._priority = 22;
            after = h.Add<VirtualCamera>("after");
            var setter = after.SceneObject.AddComponent<SetCameraPriorityAfter>();
            setter._priority = 23;
            setter._after = 1;
            immediate = h.Add<VirtualCamera>("immediate");
            immediate.SceneObject.AddComponent<SetCameraPriorityAfter>()._priority = 24;
        });

        host.Step();
        // With no delay the priority still waits for the frame after the start step.
        Assert.Equal(10, immediate.Priority);
        host.Step();
        Assert.Equal(24, immediate.Priority);

        Machine.Push(new RunningState());
        Assert.Equal(21, onRun.Priority);
        Assert.Equal(10, onWin.Priority);
        Machine.Push(new WinState());
        Assert.Equal(22, onWin.Priority);

        // Only two frames have passed, so the delay of 1 s is still running; the second that
        // follows completes it.
        Assert.Equal(10, after.Priority);
        host.RunSeconds(1);
        Assert.Equal(23, after.Priority);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelEffects_ShowTheEffectOfTheEnd_AndSkipAMissingOne(bool win)
    {
        SceneObject winEffect = null!, loseEffect = null!;
        var host = Scene(h =>
        {
            winEffect = h.CreateObject("win");
            loseEffect = h.CreateObject("lose");
            // Both effects start switched off, so an active one must have been switched on by the
            // end of the level.
            winEffect.SetActive(false);
            loseEffect.SetActive(false);
            var effects = h.Add<LevelEffects>();
            effects._winEffect = winEffect;
            effects._loseEffect = loseEffect;
            // This one has neither effect set. It receives the same end state, and the check of
            // the log makes sure that it causes no error.
            h.Add<LevelEffects>("no effects");
        });
        Machine.Push(new RunningState());

        Machine.Push(win ? new WinState() : new LoseState());

        Assert.Equal(win, winEffect.ActiveSelf);
        Assert.Equal(!win, loseEffect.ActiveSelf);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EnableHitVFX_PlaysItsEffect_AndPunchesTheScale_OnAContact()
    {
        EnableHitVFX hit = null!;
        ParticleSystem vfx = null!;
        var host = Scene(h =>
        {
            var o = h.CreateObject("hit me");
            var c = o.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            vfx = o.CreateChild("sparks").AddComponent<ParticleSystem>();
            // With play on enable off, a playing effect can only come from the contact.
            vfx.PlayOnEnable = false;
            vfx.Looping = false;
            hit = o.AddComponent<EnableHitVFX>();
            hit.VFX = vfx;
        });
        host.Step();
        var ball = host.CreateObject("ball");
        // The ball is put together while inactive, so it enters the physics with its place,
        // collider and body complete. At 0.2 from the target's centre it overlaps the trigger from
        // the start, and without gravity it stays there.
        ball.SetActive(false);
        ball.Transform.Position = new Vector3(0, 0, 0.2f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().UseGravity = false;
        ball.SetActive(true);

        host.Step(3);
        Assert.True(vfx.IsPlaying);
        // Three frames after the start the punch is still under way; 0.3 s later the scale must be
        // exactly one again, with no remainder left behind.
        Assert.NotEqual(Vector3.One, hit.Transform.LocalScale);
        host.RunSeconds(0.3);
        Assert.Equal(Vector3.One, hit.Transform.LocalScale);
    }

    [Fact]
    public void TheFingerCursor_FollowsThePointer_AndShowsWhileThePrimaryButtonIsDown()
    {
        FingerCursor cursor = null!;
        Host.UI.Image hand = null!;
        // The scripted input stands for the mouse, so the test decides when the pointer and the
        // button change.
        var input = new Host.Input.ScriptedInput { MousePosition = new Vector2(100, 200) };
        var host = Scene(h =>
        {
            var canvas = h.CreateObject("ui");
            canvas.AddComponent<Host.UI.Canvas>();
            hand = h.CreateObject("hand", canvas.Transform).AddComponent<Host.UI.Image>();
            cursor = h.CreateObject("cursor", canvas.Transform).AddComponent<FingerCursor>();
            cursor._hand = hand;
            cursor._followOffset = new Vector3(10, -10, 0);
            cursor._scaleTo = 2;
            cursor._scaleDuration = 0.1f;
            cursor._fadeDuration = 0.1f;
        });
        host.InputSource = input;
        host.Step();
        Assert.Equal(0, hand.Alpha);
        // The pointer at (100, 200) plus the offset (10, -10) gives (110, 190).
        Assert.Equal(new Vector3(110, 190, 0), hand.Transform.Position);

        input.SetButton(0, true);
        // 0.2 s is twice the scale and fade durations, so both have ended before the values are
        // read.
        host.RunSeconds(0.2);
        Assert.Equal(1, hand.Alpha, 3);
        Assert.Equal(new Vector3(2), hand.Transform.LocalScale);

        input.SetButton(0, false);
        host.RunSeconds(0.2);
        Assert.Equal(0, hand.Alpha, 3);
        // The release takes the scale back from 2 to one as well as fading the hand out.
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);

        // A tap between two frames: the hand ends hidden, as after any press and release.
        input.TapButton(0);
        host.RunSeconds(0.2);
        Assert.Equal(0, hand.Alpha, 3);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
    }

    [Fact]
    public void SetNullParentOnStart_LeavesItsParent_KeepingItsWorldPlace()
    {
        SetNullParentOnStart child = null!;
        var host = Scene(h =>
        {
            var parent = h.CreateObject("parent");
            parent.Transform.Position = new Vector3(3, 0, 0);
            child = h.CreateObject("child", parent.Transform).AddComponent<SetNullParentOnStart>();
            // Local 1 under a parent at 3 is world 4. Leaving the parent while keeping the local
            // position would move the child to 1, which the last check would catch.
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
        });

        host.Step();

        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(4, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void DebugAddMember_PutsACopyOfItsTemplateIntoTheSquad()
    {
        DebugAddMember debug = null!;
        RecordingMember template = null!;
        // Uses a SquadWorld instead of Scene, because the component needs a squad to add to; it
        // sits on the squad's own object.
        var w = SquadWorld.Create(w =>
        {
            w.Member<RecordingMember>(level: 1);
            template = w.Template<RecordingMember>(0);
            debug = w.Squad.SceneObject.AddComponent<DebugAddMember>();
            debug.squadMember = template;
        });

        debug.AddMember();

        // One member was there from the start and the copy is the second, so it is found at index
        // 1.
        Assert.Equal(2, w.Squad.squadMembers.Count);
        var added = w.Squad.squadMembers[1];
        Assert.Same(w.Squad.Transform, added.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 1), added.Transform.Position);
    }
}
