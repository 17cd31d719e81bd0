/*
 * Checks who hears trigger and collision moments, in which order and how often. Journal puts a
 * listener on a collider's object that writes lines such as "zone:trigger-enter:ball" (listener,
 * moment, other side) to a shared log. The tests place colliders, step the host and compare the
 * log, clearing it between phases because lines pile up. Line order is mostly part of the check,
 * so the order in which objects are created matters. Small private components act from inside a
 * handler: they deactivate their object, throw or add a listener while contacts are being
 * delivered.
 */
using Host.Physics;

namespace Host.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Trigger_EntersThenStaysThenExits_OnBothSides()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        var zone = host.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.Journal(log);
        var ball = host.Sphere("ball", new Vector3(-5, 0, 0));
        ball.Journal(log);

        host.Steps();
        Assert.Empty(log);

        // The centre lies 0.2 outside the face at x = -1, so it is the sphere's radius that makes
        // the touch.
        ball.Transform.Position = new Vector3(-1.2f, 0, 0); // touching the zone's face from outside
        host.Steps();
        Assert.Equal(new[] { "zone:trigger-enter:ball", "ball:trigger-enter:zone" }, log);

        log.Clear();
        host.Steps(2);
        Assert.Equal(new[] { "zone:trigger-stay:ball", "ball:trigger-stay:zone", "zone:trigger-stay:ball", "ball:trigger-stay:zone" }, log);

        log.Clear();
        ball.Transform.Position = new Vector3(5, 0, 0);
        // The second step would show an exit delivered twice.
        host.Steps(2);
        Assert.Equal(new[] { "zone:trigger-exit:ball", "ball:trigger-exit:zone" }, log);
    }

    [Fact]
    public void Contact_ReachesTheBodysObject_AndNotOtherObjects()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        var zone = host.Sphere("zone", Vector3.Zero, 1, trigger: true);
        var car = host.CreateObject("car");
        car.Transform.Position = new Vector3(10, 0, 0);
        car.AddComponent<Rigidbody>().UseGravity = false;
        car.AddComponent<ContactJournal>().Journal = log;
        car.GetComponent<ContactJournal>()!.Label = "car";
        // The wheel has a collider but no body of its own. A contact goes to the collider's object
        // first and then to the object of the body above it, here the car.
        var wheel = host.CreateObject("wheel", car.Transform).AddComponent<SphereCollider>();
        wheel.Journal(log);
        var bystander = host.CreateObject("bystander", car.Transform); // a child without a collider hears nothing
        bystander.AddComponent<ContactJournal>().Journal = log;

        Assert.Same(car.GetComponent<Rigidbody>(), wheel.AttachedRigidbody);
        // Moving the car carries the wheel into the zone, so the contact comes from an ancestor's
        // move.
        car.Transform.Position = Vector3.Zero;
        host.Steps();

        Assert.Equal(new[] { "wheel:trigger-enter:zone", "car:trigger-enter:zone" }, log);
    }

    [Fact]
    public void Contact_FollowsTheColliderToTheBodyAboveIt_AsBodiesComeAndAncestorsMove()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Sphere("zone", Vector3.Zero, 1, trigger: true);
        var car = host.CreateObject("car");
        car.AddComponent<ContactJournal>().Journal = log;
        car.GetComponent<ContactJournal>()!.Label = "car";
        var truck = host.CreateObject("truck");
        truck.AddComponent<Rigidbody>().UseGravity = false;
        truck.AddComponent<ContactJournal>().Journal = log;
        truck.GetComponent<ContactJournal>()!.Label = "truck";
        // The axle puts a level between wheel and car, so the body has to be looked for further up
        // than the direct parent.
        var axle = host.CreateObject("axle", car.Transform);
        var wheel = host.CreateObject("wheel", axle.Transform).AddComponent<SphereCollider>();
        wheel.Journal(log);
        wheel.Transform.Position = new Vector3(10, 0, 0);

        // The wheel drives into the zone and out again; what the entering step delivered.
        string[] Visit()
        {
            // Also drops the exit lines that the previous visit left behind.
            log.Clear();
            wheel.Transform.Position = Vector3.Zero;
            host.Steps();
            // Copied before the wheel drives out again, since the exit is written to the same log.
            var entered = log.ToArray();
            wheel.Transform.Position = new Vector3(10, 0, 0);
            host.Steps();
            return entered;
        }

        // A step with the wheel still outside. The car has a journal but no body yet, so the first
        // visit reaches the wheel alone.
        host.Steps();
        Assert.Equal(new[] { "wheel:trigger-enter:zone" }, Visit());

        // A shot's body coming elsewhere changes nothing for the wheel.
        host.CreateObject("shot").AddComponent<Rigidbody>();
        Assert.Equal(new[] { "wheel:trigger-enter:zone" }, Visit());

        // The body arrives on an ancestor after the wheel's collider is already in use, and the
        // wheel must be attached to it from then on.
        car.AddComponent<Rigidbody>().UseGravity = false;
        Assert.Equal(new[] { "wheel:trigger-enter:zone", "car:trigger-enter:zone" }, Visit());

        // The wheel keeps its direct parent; it is the axle that changes hands. The attached body
        // must still switch from car to truck.
        axle.Transform.SetParent(truck.Transform, worldPositionStays: true);
        Assert.Equal(new[] { "wheel:trigger-enter:zone", "truck:trigger-enter:zone" }, Visit());

        // The truck keeps its journal but has lost its body, so contacts of the wheel no longer
        // reach it.
        host.Destroy(truck.GetComponent<Rigidbody>()!);
        host.Steps();
        Assert.Equal(new[] { "wheel:trigger-enter:zone" }, Visit());
    }

    [Fact]
    public void LayerMatrix_KeepsIgnoredLayersApart_UntilAllowedAgain()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Physics.IgnoreLayerCollision(10, 11);
        host.Sphere("a", Vector3.Zero, layer: 10, trigger: true).Journal(log);
        host.Sphere("b", new Vector3(0.5f, 0, 0), layer: 11);
        host.Sphere("c", new Vector3(-0.5f, 0, 0), layer: 12);
        // Asked with the layers swapped, since ignoring 10 against 11 must hold in both
        // directions.
        Assert.True(host.Physics.GetIgnoreLayerCollision(11, 10));

        host.Steps(2);
        Assert.Equal(new[] { "a:trigger-enter:c", "a:trigger-stay:c" }, log);

        log.Clear();
        // Nothing moves here. The pair a and c goes on with a stay, while a and b overlapped all
        // along and begin as a new contact once their layers are allowed.
        host.Physics.IgnoreLayerCollision(10, 11, false);
        host.Steps();
        Assert.Equal(new[] { "a:trigger-stay:c", "a:trigger-enter:b" }, log);
    }

    [Fact]
    public void Trigger_ScaledToNothing_StopsTouching_AndTouchesAgainWhenRestored()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        var ring = host.CreateObject("ring");
        var blade = host.CreateObject("blade", ring.Transform).AddComponent<SphereCollider>();
        blade.IsTrigger = true;
        blade.Transform.LocalPosition = new Vector3(2, 0, 0);
        blade.Journal(log);
        var enemy = host.Add<CapsuleCollider>("enemy", new Vector3(2.8f, 0, 0));

        host.Steps();
        Assert.Equal(new[] { "blade:trigger-enter:enemy" }, log);

        log.Clear();
        // The scale changes on the parent, not on the blade, so the collider has to notice a size
        // of zero that it inherits. Two steps with one exit show that the contact ends once.
        ring.Transform.LocalScale = Vector3.Zero;
        host.Steps(2);
        Assert.Equal(new[] { "blade:trigger-exit:enemy" }, log);
        Assert.Equal(1, host.Physics.OverlapSphere(enemy.Transform.Position, 1, new Collider[4])); // the enemy alone

        log.Clear();
        ring.Transform.LocalScale = Vector3.One;
        host.Steps();
        Assert.Equal(new[] { "blade:trigger-enter:enemy" }, log);
    }

    /// <summary>
    /// Ways for a collider to leave the scene. Public because the theory method, itself public,
    /// takes it as a parameter.
    /// </summary>
    public enum Departure { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Departure.DisableCollider)]
    [InlineData(Departure.DeactivateObject)]
    [InlineData(Departure.DestroyObject)]
    [InlineData(Departure.DestroyCollider)]
    public void ColliderThatLeaves_GivesTheOtherSideAnExit_Once(Departure how)
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Sphere("zone", Vector3.Zero, 1, trigger: true).Journal(log);
        var shot = host.Sphere("shot", new Vector3(0.5f, 0, 0));
        shot.Journal(log);
        host.Steps();
        // Drops the enter lines, so that what remains comes from the departure.
        log.Clear();

        switch (how)
        {
            case Departure.DisableCollider: shot.Enabled = false; break;
            case Departure.DeactivateObject: shot.SceneObject.SetActive(false); break;
            case Departure.DestroyObject: host.DestroyImmediate(shot.SceneObject); break;
            case Departure.DestroyCollider: host.DestroyImmediate(shot); break;
        }
        // More steps than needed for one exit, so that a repeated one would show up.
        host.Steps(3);

        // When only the collider goes, its object's components are still enabled and hear the exit too.
        var expected = how is Departure.DisableCollider or Departure.DestroyCollider
            ? new[] { "zone:trigger-exit:shot", "shot:trigger-exit:zone" }
            : new[] { "zone:trigger-exit:shot" };
        Assert.Equal(expected, log);
    }

    [Fact]
    public void PairThatBeginsAndLosesASideInOneStep_IsDroppedWithoutEnterOrExit()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        var first = host.Sphere("first", Vector3.Zero, 1, trigger: true);
        // The sphere overlaps both others in the first step. It is gone once its first enter has
        // been delivered, before its pair with the third gets a turn.
        first.SceneObject.AddComponent<DeactivateOnEnter>(); // gone after its first contact is delivered
        host.Sphere("second", new Vector3(0.5f, 0, 0), 1, trigger: true).Journal(log);
        host.Sphere("third", new Vector3(-0.5f, 0, 0)).Journal(log);

        host.Steps(3);

        // first-second began (both heard the enter) and so ends with an exit; first-third never began.
        Assert.Equal(new[] { "second:trigger-enter:first", "second:trigger-exit:first" }, log.Where(e => e.EndsWith(":first")));
        // The third sphere does overlap the first, but a pair that lost a side before its enter
        // was delivered is dropped whole, so no exit may follow either.
        Assert.DoesNotContain(log, e => e.StartsWith("third:") && e.EndsWith(":first"));
        // Shows that the third sphere's journal works, so its silence about the first one means
        // something.
        Assert.Contains("third:trigger-enter:second", log);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndOtherReceiversStillHear()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        var zone = host.Sphere("zone", Vector3.Zero, 1, trigger: true);
        // Added ahead of the journal, so the failure comes from a receiver that was there before
        // it. The journal must still get its line.
        zone.SceneObject.AddComponent<Thrower>();
        zone.Journal(log);
        host.Sphere("ball", Vector3.Zero);

        host.Steps();

        Assert.Equal(new[] { "zone:trigger-enter:ball" }, log);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("contact failed"));
    }

    private sealed class DeactivateOnEnter : Component
    {
        /// <summary>
        /// Switches its own object off while other contacts of the same step are still waiting for
        /// delivery.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("contact failed");
    }

    [Fact]
    public void ReceiverAddedDuringAContact_HearsTheNextMoment_AndOneTakenAwayNoMore()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        host.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = host.Sphere("ball", Vector3.Zero);
        host.Steps(2); // entered and staying, with nobody on the ball listening

        var journal = ball.Journal(log);
        // The contact is already two steps old, so the new listener hears a stay and is not sent
        // the enter it missed.
        host.Steps();
        Assert.Equal(new[] { "ball:trigger-stay:zone" }, log);

        host.DestroyImmediate(journal);
        log.Clear();
        // The zone and the ball still overlap, so the empty log is due to the removed journal and
        // not to a contact that ended.
        host.Steps(2);
        Assert.Empty(log);
    }

    /// <summary>
    /// Gives the other collider a journal from inside the enter handler, and keeps the collision as
    /// seen from its own side for later comparison. Log has to be set before the first contact,
    /// since the handler passes it on.
    /// </summary>
    private sealed class GivesTheOtherSideAJournal : Component
    {
        public List<string> Log = null!;
        public Collision? Heard;

        protected override void OnCollisionEnter(Collision collision)
        {
            Heard = collision;
            collision.Collider.Journal(Log, "ball");
        }
    }

    [Fact]
    public void CollisionNobodyHears_StillReachesAReceiverGivenMeanwhile_WithEachSideSeeingTheOther()
    {
        var host = PhysicsScene.Create();
        var log = new List<string>();
        // The ground is registered first, so its side hears each moment first.
        var ground = host.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = host.Sphere("ball", new Vector3(0, 3, 0));
        // Without gravity the ball stays apart at height 3 in the first step. The sideways
        // velocity gives the contact a relative velocity to compare.
        ball.Body(gravity: false).Velocity = new Vector3(1, 0, 0);
        host.Steps(); // apart, and nobody listening on either side
        var giver = ground.SceneObject.AddComponent<GivesTheOtherSideAJournal>();
        giver.Log = log;

        // The ground's top is at y = 0, so a centre at 0.45 leaves the sphere slightly sunk in.
        ball.Transform.Position = new Vector3(0, 0.45f, 0); // resting into the ground
        host.Steps();

        // The ground's handler gave the ball a journal: the ball hears the same enter, from its own side.
        Assert.Equal(new[] { "ball:collision-enter:ground" }, log);
        var groundSide = giver.Heard!;
        var ballSide = ball.GetComponent<ContactJournal>()!.LastCollision!;
        Assert.Same(ball, groundSide.Collider);
        Assert.Same(ground, ballSide.Collider);
        // Both sides describe one contact: the point is shared, while normal and relative velocity
        // are mirrored.
        Assert.Equal(-groundSide.Normal, ballSide.Normal);
        Assert.Equal(-groundSide.RelativeVelocity, ballSide.RelativeVelocity);
        Assert.Equal(groundSide.Point, ballSide.Point);
        // With a zero velocity the mirrored comparison above would hold whatever the sign, so this
        // keeps it meaningful.
        Assert.NotEqual(Vector3.Zero, groundSide.RelativeVelocity);

        log.Clear();
        // The ground's component handles enter alone, so the one stay line comes from the ball's
        // new journal.
        host.Steps();
        Assert.Equal(new[] { "ball:collision-stay:ground" }, log);
    }
}
