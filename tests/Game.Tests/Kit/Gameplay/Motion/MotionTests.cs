/*
 * Exercises the components that turn, move, follow or pin an object, by building a small scene,
 * advancing the host and reading the resulting transform. The Scene helper creates the object
 * under test, named "mover", and leaves its host in _host, which the test then steps. Expected
 * positions and angles are worked out from speed times simulated time or from offsets set up in
 * the scene. Where a component lacks something it needs, the host's log is read to see that this
 * is reported once.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Common;
using Brenvo.Core;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Motion;

[Collection(FrameworkCollection.Name)]
public class MotionTests
{
    private GameHost _host = null!;

    /// <summary>
    /// The build callback runs while the scene is being made, before _host is assigned, so it must
    /// use the host passed to it. Calling this twice in one test replaces _host, and later steps
    /// and log checks then concern the new host only.
    /// </summary>
    private SceneObject Scene(Action<GameHost, SceneObject> build)
    {
        SceneObject o = null!;
        _host = TestGame.WithScene(h =>
        {
            o = h.CreateObject("mover");
            build(h, o);
        });
        return o;
    }

    // Angle of the object's right axis about z, in degrees.
    private static float TurnAboutZ(Transform t) => MathF.Atan2(t.Right.Y, t.Right.X) * 180f / MathF.PI;

    /// <summary>
    /// The cases mix update moment, turning path and frame rate, yet expect the same angle, so a
    /// speed applied per frame without scaling by its time step would fail.
    /// </summary>
    [Theory]
    [InlineData(UpdateType.Update, "own axes", 1 / 60f)]
    [InlineData(UpdateType.Update, "world angles", 1 / 30f)]
    [InlineData(UpdateType.LateUpdate, "own axes", 1 / 30f)]
    [InlineData(UpdateType.FixedUpdate, "own axes", 1 / 60f)]
    [InlineData(UpdateType.FixedUpdate, "rigid body", 1 / 30f)]
    [InlineData(UpdateType.Update, "rigid body", 1 / 60f)]
    public void TheRotator_TurnsAQuarterASecond_OnEveryPathAndMoment_WhateverTheFrameRate(UpdateType when, string path, float frame)
    {
        Rotator r = null!;
        var o = Scene((_, o) =>
        {
            // The body is added before the rotator and made kinematic, so gravity and forces
            // cannot disturb the angle.
            if (path == "rigid body")
                o.AddComponent<Rigidbody>().IsKinematic = true;
            r = o.AddComponent<Rotator>();
            r.speed = 90;
            r._updateType = when;
            r._isLocal = path == "world angles";
            r._useRigidbody = path == "rigid body";
        });
        Assert.Equal(90f, r.CalculatedSpeed);
        Assert.Equal(Vector3.UnitZ, r._torqueVector);
        _host.RunSeconds(1, frameTime: frame);
        // One second at 90 degrees per second turns the right axis from +X to +Y, where Atan2(1,
        // 0) gives 90 degrees. Rounding to whole degrees absorbs the error summed over many small
        // steps.
        Assert.Equal(90f, TurnAboutZ(o.Transform), 0);
    }

    // Failing on every step would fill the log.
    [Fact]
    public void ARotatorOfARigidBody_WithoutOne_SaysSoOnce_AndStaysStill()
    {
        var o = Scene((_, o) =>
        {
            var r = o.AddComponent<Rotator>();
            r.speed = 90;
            r._useRigidbody = true;
        });
        _host.Step(30);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        // Scene names its object "mover", which is why the expected message is formatted with that
        // name.
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(Rotator.NoBodyMessage, "mover"));
    }

    [Fact]
    public void TheRotator_WithARandomSign_TurnsAboutHalfTheTimeTheOtherWay()
    {
        // A fixed seed makes the 400 draws repeat from run to run, so the count below cannot fail
        // by chance.
        GameRandom.InitState(3);
        int negative = 0;
        Scene((_, o) =>
        {
            for (int i = 0; i < 400; i++)
            {
                var r = o.Host.CreateObject("r").AddComponent<Rotator>();
                r._randomizeSign = true;
                r.isRandom = true;
                r._speed = new Vector2(10, 20);
                // The settings are changed after the component was added and no step has run, so
                // the speed is drawn again by hand before it is read.
                r.RecalculateSpeed();
                Assert.InRange(MathF.Abs(r.CalculatedSpeed), 10f, 20f);
                negative += r.CalculatedSpeed < 0 ? 1 : 0;
            }
        });
        // An even chance over 400 draws expects 200 negatives with a standard deviation of 10, so
        // the bounds lie four deviations out.
        Assert.InRange(negative, 160, 240);
    }

    /// <summary>
    /// An axis is followed only at exactly 1: the 0.5 in the second case counts as not followed, so
    /// y stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void TheHook_FollowsOnlyTheAxesSetToOne_KeepingTheOffsetMeasuredWhenTheTargetWasSet(float x, float y, float z)
    {
        SceneObject target = null!;
        var o = Scene((h, o) =>
        {
            target = h.CreateObject("target");
            target.Transform.Position = new Vector3(1, 1, 1);
            o.Transform.SetParent(target.Transform);
            // The position is set before the hook gets its target, so the offset to keep is (2, 3,
            // 4) - (1, 1, 1) = (1, 2, 3).
            o.Transform.Position = new Vector3(2, 3, 4);
            var hook = o.AddComponent<TransformHook>();
            hook.target = target.Transform;
            hook._followAxes = new Vector3(x, y, z);
        });
        _host.Step();
        // The hook must have detached the object, otherwise moving the target would carry the
        // unfollowed axes along as well.
        Assert.Null(o.Transform.Parent);
        target.Transform.Position = new Vector3(11, 21, 31);
        _host.Step();
        // Followed axes land on the new target plus the offset, (11, 21, 31) + (1, 2, 3) = (12,
        // 23, 34); the others keep their starting 2, 3 or 4.
        var expected = new Vector3(x == 1 ? 12 : 2, y == 1 ? 23 : 3, z == 1 ? 34 : 4);
        Assert.Equal(expected, o.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHook_WhoseTargetIsDestroyed_DestroysItselfInTheNextStep_OrStaysPut(bool destroyOnParentNull)
    {
        SceneObject target = null!;
        var o = Scene((h, o) =>
        {
            target = h.CreateObject("target");
            var hook = o.AddComponent<TransformHook>();
            hook.target = target.Transform;
            hook.destroyOnParentNull = destroyOnParentNull;
        });
        // One step with a living target comes first, so the case tested is a target that is lost,
        // not one that was never there.
        _host.Step();
        _host.DestroyImmediate(target);
        _host.Step(2);
        Assert.Equal(destroyOnParentNull, o.IsDestroyed);
    }

    /// <summary>
    /// Switches smoothing on as the component is created, before the test's build callback assigns
    /// the target.
    /// </summary>
    private sealed class SmoothHook : TransformHook
    {
        protected override void OnCreate() => followSmoothness = 0.3f;
    }

    [Fact]
    public void ASmoothedHook_ClosesOnItsTarget_WithoutOvershooting()
    {
        SceneObject target = null!;
        var o = Scene((h, o) =>
        {
            target = h.CreateObject("target");
            var hook = o.AddComponent<SmoothHook>();
            hook.target = target.Transform;
        });
        _host.Step();
        target.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(3);
        // After three steps the object must have started but not arrived, which rules out both
        // standing still and snapping to the target.
        Assert.InRange(o.Transform.Position.X, 0.1f, 9f);
        float last = 0;
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            // The previous position is the lower bound and the target the upper one, so a step
            // backwards or past 10 fails.
            Assert.InRange(o.Transform.Position.X, last, 10f);
            last = o.Transform.Position.X;
        }
        Assert.Equal(10f, last, 2);
    }

    [Fact]
    public void ThePlayerHook_HooksToTheScenesPlayer()
    {
        SceneObject player = null!;
        var o = Scene((h, o) =>
        {
            player = h.CreateObject("player");
            player.AddComponent<Player>();
            // No target is assigned, so the hook has to find the player by itself. Both objects
            // start at the default position, which leaves no offset, and the two positions must
            // end up equal.
            o.AddComponent<PlayerHook>().useInitialSwift = false;
        });
        player.Transform.Position = new Vector3(4, 0, 4);
        _host.Step(2);
        Assert.Equal(player.Transform.Position, o.Transform.Position);
    }

    [Fact]
    public void TheFreezer_PinsTheChosenAxesAndTheRotation()
    {
        var o = Scene((_, o) =>
        {
            // The position is set before the freezer is added, which makes y = 2 the value to pin.
            // The later move to (5, 6, 7) may change only x and z.
            o.Transform.Position = new Vector3(1, 2, 3);
            var f = o.AddComponent<TransformFreezer>();
            f.freezeY = true;
            f.freezeRotation = true;
        });
        o.Transform.Position = new Vector3(5, 6, 7);
        o.Transform.EulerAngles = new Vector3(0, 45, 0);
        _host.Step();
        Assert.Equal(new Vector3(5, 2, 7), o.Transform.Position);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }

    [Fact]
    public void TheRotationIgnorer_KeepsItsOffsetInWorldSpace_WhileItsFormerParentTurns()
    {
        SceneObject parent = null!;
        var o = Scene((h, o) =>
        {
            parent = h.CreateObject("parent");
            o.Transform.SetParent(parent.Transform);
            o.Transform.LocalPosition = new Vector3(0, 0, 2);
            o.AddComponent<RotationIgnorer>();
        });
        _host.Step();
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.Position = new Vector3(5, 0, 0);
        _host.Step();
        // Had the parent's quarter turn still applied, the offset (0, 0, 2) would have swung onto
        // the x axis. Only the parent's move of 5 along x may show.
        Assert.Equal(new Vector3(5, 0, 2), o.Transform.Position);
    }

    [Fact]
    public void TheBillboard_LooksAtTheCamera_AndWithoutOneSaysSoOnce()
    {
        var o = Scene((h, o) =>
        {
            var camera = h.CreateObject("camera");
            // The camera stands straight above the object, so facing it means a forward vector of
            // +Y.
            camera.Transform.Position = new Vector3(0, 10, 0);
            camera.AddComponent<Host.Rendering.Camera>();
            o.AddComponent<FaceToCamera>();
        });
        _host.Step();
        Assert.Equal(1f, o.Transform.Forward.Y, 3);

        // This second scene has no camera and its own host, so the log read below holds nothing
        // from the first half.
        var lone = Scene((_, o) => o.AddComponent<FaceToCamera>());
        _host.Step(5);
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(FaceToCamera.NoCameraMessage, "mover"));
    }

    [Fact]
    public void TheAxisMover_MovesAlongItsAxis_WhileItMayMove()
    {
        AxisMover m = null!;
        var o = Scene((_, o) =>
        {
            m = o.AddComponent<AxisMover>();
            m._axis = new Vector3(0, 0, 1);
            m._speed = 3;
        });
        // Ten frames of 0.1 s at speed 3 cover 3 units. The second run must add nothing once
        // canMove is false.
        _host.RunSeconds(1, frameTime: 0.1f);
        Assert.Equal(3f, o.Transform.Position.Z, 3);
        m.canMove = false;
        _host.RunSeconds(1, frameTime: 0.1f);
        Assert.Equal(3f, o.Transform.Position.Z, 3);
    }

    [Fact]
    public void ThePlayersMovement_GoesOnThroughWinsAndPauses_AndStopsForGoodOnALoss()
    {
        GameStateMachine machine = null!;
        var o = Scene((h, o) =>
        {
            machine = h.Add<GameStateMachine>();
            // The quarter turn points the object's forward axis along x, so the distance walked
            // can be read from x alone.
            o.Transform.EulerAngles = new Vector3(0, 90, 0);
            o.AddComponent<PlayerMovement>()._speed = 2;
        });
        _host.Step();
        machine.Push(new PauseState());
        _host.RunSeconds(1, frameTime: 0.1f);
        machine.Push(new WinState());
        _host.RunSeconds(1, frameTime: 0.1f);
        float x = o.Transform.Position.X;
        // Two seconds at speed 2 make 4 units, one under a pause and one under a win. The margin
        // above 4 leaves room for the movement of the initial step.
        Assert.InRange(x, 3.9f, 4.3f);

        machine.Push(new RunningState());
        machine.Push(new LoseState());
        _host.RunSeconds(1, frameTime: 0.1f);
        // The comparison is exact, so even one frame of movement after the loss would fail.
        Assert.Equal(x, o.Transform.Position.X);
    }
}
