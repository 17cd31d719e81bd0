/*
 * Checks rigid bodies by building a fresh scene for each case, placing bodies in it, running a
 * counted number of physics steps and comparing positions, velocities and contact logs with worked
 * values. PhysicsScene.Create makes the host, the Sphere, Box and Ground helpers fill it, and
 * host.Steps moves it on. In the assertions an integer third argument is a number of decimals,
 * while a float one is an absolute tolerance.
 */
using Host.Physics;

namespace Host.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Gravity is off so that the velocity a test reads comes only from the force under test.
    /// </summary>
    private static Rigidbody FreeBody(GameHost host, Vector3 position, float mass = 1)
    {
        var body = host.Sphere("body", position).Body(gravity: false);
        body.Mass = mass;
        return body;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f, false)] // 4 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.08f, false)]
    [InlineData(ForceMode.Impulse, 2f, true)] // 4 N·s on 2 kg, at once
    [InlineData(ForceMode.VelocityChange, 4f, true)]
    public void AddForce_ChangesVelocityAsItsModeSays(ForceMode mode, float expected, bool atOnce)
    {
        var host = PhysicsScene.Create();
        var body = FreeBody(host, Vector3.Zero, mass: 2);

        body.AddForce(new Vector3(4, 0, 0), mode);
        // Impulse and VelocityChange alter the velocity inside the call, while Force and
        // Acceleration leave it at 0 until a step runs.
        Assert.Equal(atOnce ? expected : 0, body.Velocity.X, 5);
        host.Steps();
        Assert.Equal(expected, body.Velocity.X, 5);
        host.Steps();
        Assert.Equal(expected, body.Velocity.X, 5); // continuous forces last one step
        // Two steps of 0.02 s at the full velocity make 0.04 s of travel, in the continuous modes
        // too, because a step updates the velocity before it moves the body: 0.08 m/s gives 0.0032
        // m.
        Assert.Equal(expected * 0.04f, body.Position.X, 4);
    }

    [Theory]
    [InlineData(2f, 0f, 5f, 0f)] // halfway to the edge: half the strength, straight out
    [InlineData(5f, 0f, 0f, 0f)] // beyond the radius: nothing
    [InlineData(2f, 1f, 4.472f, 2.236f)] // the centre moved 1 down: out and up, (2, 1) normalised × 5
    [InlineData(0f, 0f, 0f, 10f)] // at the centre itself: straight up at full strength
    public void ExplosionForce_FallsOffInAStraightLine_AndLiftsWithTheUpwardModifier(float distance, float upward, float vx, float vy)
    {
        var host = PhysicsScene.Create();
        var body = FreeBody(host, new Vector3(distance, 0, 0));

        // Strength 10 and radius 4 at distance 2 give 10 × (1 − 2/4) = 5. The upward modifier
        // turns the push but leaves the falloff distance alone: measured from the lowered centre,
        // √5 away, the strength would be about 4.4 and that case would miss its values.
        body.AddExplosionForce(10, Vector3.Zero, 4, upward, ForceMode.VelocityChange);

        Assert.Equal(vx, body.Velocity.X, 2);
        Assert.Equal(vy, body.Velocity.Y, 2);
    }

    [Fact]
    public void ExplosionForce_InDefaultMode_ActsAsAForceOverOneStep()
    {
        var host = PhysicsScene.Create();
        var body = FreeBody(host, new Vector3(0, 0, 1), mass: 0.5f);

        body.AddExplosionForce(100, Vector3.Zero, 0); // radius 0: no edge, full strength
        host.Steps();

        // Force 100 on 0.5 kg is 200 m/s², and one 0.02 s step of it gives 4 m/s, along Z because
        // the body sits on that axis.
        Assert.Equal(100 / 0.5f * PhysicsScene.Step, body.Velocity.Z, 3);
    }

    [Fact]
    public void Constraints_FreezeMovesAndTurnsAlongTheirAxes()
    {
        var host = PhysicsScene.Create();
        // This body keeps gravity, so the frozen Y axis has to hold against both the fall and the
        // upward push below.
        var body = host.Sphere("body", new Vector3(0, 5, 0)).Body();
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        body.AddForce(new Vector3(1, 1, 0), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.Steps(10);

        Assert.Equal(5, body.Position.Y, 5);
        Assert.Equal(0.2f, body.Position.X, 3);
        Assert.Equal(Quaternion.Identity, body.Rotation);

        // Repeating the same torque without constraints shows that it was the freeze that held the
        // rotation before.
        body.Constraints = RigidbodyConstraints.None;
        body.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.Steps(10);
        Assert.True(body.Transform.EulerAngles.Y > 1);
    }

    [Fact]
    public void Kinematic_IgnoresForcesAndGravity_AndFollowsMoves()
    {
        var host = PhysicsScene.Create();
        var body = host.Sphere("body", new Vector3(0, 5, 0)).Body(kinematic: true);

        body.AddForce(Vector3.UnitX * 10, ForceMode.VelocityChange);
        host.Steps(5);
        Assert.Equal(new Vector3(0, 5, 0), body.Position);

        body.MovePosition(new Vector3(1, 2, 3));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1));
        Assert.Equal(new Vector3(1, 2, 3), body.Position);
        // The default quaternion is all zeros, which is no rotation. Assert.Throws accepts only
        // the exact exception type, so a zero mass must give ArgumentOutOfRangeException itself
        // and the other two its base type.
        Assert.Throws<ArgumentException>(() => body.MoveRotation(default));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0, 0)));
    }

    [Theory]
    [InlineData(true, "sphere")]
    [InlineData(false, "sphere")]
    [InlineData(true, "box")]
    [InlineData(false, "capsule")]
    public void FallingBody_EntersOnce_ThenRestsOnTheGround(bool plane, string shape)
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Ground(plane).Journal(log);
        var o = host.CreateObject("body");
        o.Transform.Position = new Vector3(0, 3, 0);
        Collider c = shape switch
        {
            "sphere" => o.AddComponent<SphereCollider>(),
            "box" => o.AddComponent<BoxCollider>(),
            _ => o.AddComponent<CapsuleCollider>(),
        };
        var body = o.AddComponent<Rigidbody>();
        // Height of the centre over the ground at rest: half a unit for the default sphere and
        // box, 1 for the default capsule.
        float restHeight = shape == "capsule" ? 1 : 0.5f;

        host.Steps(150);

        Assert.Equal(restHeight, body.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.3f, $"still moving at {body.Velocity}");
        Assert.Single(log, e => e == "ground:collision-enter:body");
        Assert.DoesNotContain(log, e => e.Contains("exit"));
        Assert.True(log.Count > 100); // a stay every step while it rests

        body.MovePosition(new Vector3(0, 5, 0));
        host.Steps(2);
        Assert.Equal("ground:collision-exit:body", log[^1]);
        Assert.Same(c, o.GetComponent<Collider>());
    }

    [Fact]
    public void Collision_TellsEachSideTheOtherAndWhichWayItWasPushed()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Ground(plane: false);
        var ball = host.Sphere("ball", new Vector3(0, 1, 0));
        ball.Body();
        var journal = ball.Journal(log);

        host.Steps(60);

        Assert.NotNull(journal.LastCollision);
        Assert.Equal("ground", journal.LastCollision!.Collider.Name);
        // The ground has a collider but no rigidbody, hence null; the normal points up, the way
        // the ball is pushed.
        Assert.Null(journal.LastCollision.Rigidbody);
        Assert.Equal(1, journal.LastCollision.Normal.Y, 3);
        Assert.Equal(0, journal.LastCollision.Point.Y, 0.02f);
    }

    [Fact]
    public void TwoBodies_PushEachOtherApart_AndStack()
    {
        var host = PhysicsScene.Create();
        host.Ground(plane: true);
        var lower = host.Box("lower", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        // The centres are 0.9 apart for unit boxes, so they start 0.1 into each other and the
        // upper one must be pushed up from 1.4 to about 1.5.
        var upper = host.Box("upper", new Vector3(0.2f, 1.4f, 0), Vector3.One).Body();

        host.Steps(100);

        Assert.Equal(0.5f, lower.Position.Y, 0.03f);
        Assert.Equal(1.5f, upper.Position.Y, 0.05f);
    }

    [Fact]
    public void TimeScaleZero_StopsEverything()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        // The sphere's underside starts 0.05 above the plane, close enough to land within 20
        // running steps.
        var body = host.Sphere("body", new Vector3(0, 0.55f, 0)).Body();
        host.Ground(plane: true).Journal(log);

        host.Clock.TimeScale = 0;
        host.Steps(20);
        Assert.Equal(0.55f, body.Position.Y, 5);
        Assert.Empty(log);

        host.Clock.TimeScale = 1;
        host.Steps(20);
        Assert.Equal("ground:collision-enter:body", log[0]);
    }
}
