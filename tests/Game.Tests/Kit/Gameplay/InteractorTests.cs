/*
 * Exercises interactors that react once to an object touching them, using real colliders and
 * bodies in the physics world. Gate builds an interactor at the origin, Visitor places a body that
 * already overlaps it, and Steps advances the physics so that contacts are raised. WalkerGate and
 * NamedGate record each reaction in a list, so a test can tell none, one and too many apart. The
 * last tests cover the rigid body that a gate needs and how it is kept in place.
 */
using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay;

public class Walker : Component
{
}

/// <summary>
/// Reacts only to objects that carry a Walker. Kind and Accepts can be changed by each test, and by
/// default let every contact and object through.
/// </summary>
public class WalkerGate : OnceObjectInteractor<Walker>
{
    public List<Walker> Interactions = new();
    public InteractionType Kind = InteractionType.Both;
    public Func<SceneObject, bool> Accepts = _ => true;

    protected override InteractionType InteractionType => Kind;

    public override bool CanInteract(SceneObject other) => Accepts(other);

    protected override void OnInteract(Walker target)
    {
        Interactions.Add(target);
        // A contact raised from inside the reaction must not count a second time (asked once, so that a fault
        // shows as a second entry rather than endless recursion).
        if (Interactions.Count == 1)
            CheckInteraction(target.SceneObject);
    }
}

/// <summary>
/// Takes any object without asking for a component, so the decision rests on CanInteract alone.
/// </summary>
public class NamedGate : OnceMultiObjectInteractor
{
    public List<string> Interactions = new();

    public override bool CanInteract(SceneObject other) => other.Name.StartsWith("guest", StringComparison.Ordinal);

    protected override void OnInteract(SceneObject other) => Interactions.Add(other.Name);
}

[Collection(FrameworkCollection.Name)]
public class InteractorTests
{
    private const float PhysicsStep = 0.02f;
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>
    /// Returns an active gate with up to two colliders, a solid one of radius 1 and a trigger of
    /// radius 1.5. The setup runs after the gate is added but before its object is switched on.
    /// </summary>
    private T Gate<T>(bool solid = true, bool trigger = true, Action<T>? setup = null) where T : OnceObjectInteractorBase, new()
    {
        var o = _host.CreateObject("gate");
        // Set up before the component is created, as the scene editor would.
        o.SetActive(false);
        if (solid)
            o.AddComponent<SphereCollider>().Radius = 1;
        if (trigger)
        {
            var t = o.AddComponent<SphereCollider>();
            t.Radius = 1.5f;
            t.IsTrigger = true;
        }
        var gate = o.AddComponent<T>();
        setup?.Invoke(gate);
        o.SetActive(true);
        return gate;
    }

    /// <summary>A body at <paramref name="x"/>, <paramref name="z"/> that touches the gate at the origin at once.</summary>
    private SceneObject Visitor(string name, float x, bool walker = true, float z = 0)
    {
        var o = _host.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, z);
        // At 1.2 from the origin this sphere overlaps both gate colliders: 1 + 0.5 and 1.5 + 0.5
        // are both greater than 1.2.
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        // Without this the visitor would fall away from the gate during the steps.
        o.AddComponent<Rigidbody>().UseGravity = false;
        if (walker)
            o.AddComponent<Walker>();
        return o;
    }

    /// <summary>
    /// Passes the step length explicitly, so the counts in the tests stand for a fixed amount of
    /// physics time.
    /// </summary>
    private void Steps(int n) => _host.Step(n, PhysicsStep);

    [Fact]
    public void TriggerAndCollisionFromOneObjectInOneStep_ReachTheReactionOnce()
    {
        // The gate has both colliders and accepts both kinds of contact, so one visitor can reach
        // it twice within a single step.
        var gate = Gate<WalkerGate>();
        var walker = Visitor("walker", 1.2f);
        Steps(1);
        Assert.Single(gate.Interactions);
        Assert.Same(walker.GetComponent<Walker>(), gate.Interactions[0]);

        Visitor("second", -1.2f);
        Steps(3);
        Assert.Single(gate.Interactions);
    }

    [Fact]
    public void RejectedObjects_LeaveTheGateWaiting_ForALaterAcceptedOne()
    {
        // The two early visitors fail for different reasons: the stranger has no Walker, and the
        // refused one has it but is turned down by Accepts. Neither may use up the single
        // reaction.
        var gate = Gate<WalkerGate>(setup: g => g.Accepts = o => o.Name != "refused");
        Visitor("stranger", 1.2f, walker: false);
        Visitor("refused", -1.2f);
        Steps(2);
        Assert.Empty(gate.Interactions);

        var welcome = Visitor("welcome", 0, z: 1.2f);
        Steps(1);
        Assert.Same(welcome.GetComponent<Walker>(), Assert.Single(gate.Interactions));
    }

    [Theory]
    [InlineData(InteractionType.Trigger, true, true)]
    [InlineData(InteractionType.Trigger, false, false)]
    [InlineData(InteractionType.Collision, true, false)]
    [InlineData(InteractionType.Collision, false, true)]
    [InlineData(InteractionType.Both, true, true)]
    [InlineData(InteractionType.Both, false, true)]
    public void InteractionType_ChoosesWhichContactsCount(InteractionType kind, bool byTrigger, bool reacts)
    {
        // The gate gets just one of its two colliders, so the contact is of a known kind and the
        // count shows whether Kind lets it through.
        var gate = Gate<WalkerGate>(solid: !byTrigger, trigger: byTrigger, setup: g => g.Kind = kind);
        Visitor("walker", 1.2f);
        Steps(2);
        Assert.Equal(reacts ? 1 : 0, gate.Interactions.Count);
    }

    [Fact]
    public void MultiObjectGate_JudgesAnyObject_AndReactsOnce()
    {
        var gate = Gate<NamedGate>();
        Visitor("host", 1.2f, walker: false);
        Steps(1);
        Visitor("guest 1", -1.2f, walker: false);
        // Both guests are acceptable and touch in the same step; the first one reported uses up
        // the gate.
        Visitor("guest 2", 0, walker: false, z: 1.2f);
        Steps(2);
        Assert.Equal(new[] { "guest 1" }, gate.Interactions);
    }

    [Fact]
    public void DisablingTheGate_DoesNotResetIt()
    {
        var gate = Gate<WalkerGate>();
        var first = Visitor("first", 1.2f);
        Steps(1);
        gate.Enabled = false;
        gate.Enabled = true;
        // The first visitor is removed so that any further reaction could come only from the
        // second one.
        _host.Destroy(first);
        Visitor("second", -1.2f);
        Steps(2);
        Assert.Single(gate.Interactions);
    }

    [Theory]
    [InlineData(true, false, RigidbodyConstraints.FreezePosition)]
    [InlineData(false, true, RigidbodyConstraints.None)]
    public void AGateWithoutABody_GetsOne_ThatStaysWhereItWasPlaced(bool validation, bool kinematic, RigidbodyConstraints constraints)
    {
        // The flag has to be set before the gate is created, because the choice of body is made
        // then: a solid body frozen in position when it is on, a kinematic one when it is off.
        _host.Core().objectInteractorValidation = validation;
        var gate = Gate<WalkerGate>();
        var body = gate.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.Equal((kinematic, constraints), (body.IsKinematic, body.Constraints));

        // The visitor is driven into the gate at speed 5, so a body that could be pushed would
        // leave the origin.
        Visitor("walker", 1.2f).GetComponent<Rigidbody>()!.Velocity = new Vector3(-5, 0, 0);
        Steps(20);
        Assert.Equal(Vector3.Zero, gate.Transform.Position);
        Assert.Single(gate.Interactions);
    }

    [Fact]
    public void AKinematicBodyGivenInTheScene_IsMadeSolidWithItsPositionFrozen()
    {
        var gate = Gate<WalkerGate>(setup: g =>
        {
            var body = g.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints.FreezeRotationY;
        });
        var kept = gate.GetComponent<Rigidbody>()!;
        Assert.Single(gate.SceneObject.GetComponents<Rigidbody>());
        Assert.False(kept.IsKinematic);
        // The freeze is added to the constraint already set in the scene and does not replace it.
        Assert.Equal(RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationY, kept.Constraints);
    }
}
