using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo;

/// <summary>
/// Reacts once, to the first suitable object that touches it, by trigger or by collision contact. The object needs a
/// rigid body: one is added when the component is created without it, kinematic so that it stays where it was
/// placed, and then checked as every interactor's body is (see <see cref="ValidateBody"/>).
/// <para>
/// The flag is set before the subclass reacts, so a contact raised from inside the reaction is ignored; a rejected
/// contact leaves the interactor waiting. Disabling the component does not reset it.
/// </para>
/// </summary>
public abstract class OnceObjectInteractorBase : SmartScript
{
    /// <summary>Set on the first accepted contact and never cleared.</summary>
    protected bool isObjectInside;

    /// <summary>Which contacts count; both in the base.</summary>
    protected virtual InteractionType InteractionType => InteractionType.Both;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (InteractionType is InteractionType.Both or InteractionType.Collision)
            CheckInteraction(collision.Collider.SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (InteractionType is InteractionType.Both or InteractionType.Trigger)
            CheckInteraction(other.SceneObject);
    }

    /// <summary>Judges the touching object, and reacts when it is accepted.</summary>
    protected abstract void CheckInteraction(SceneObject other);

    /// <summary>Gives the object its body when it has none. A subclass that needs its own creation step calls this one.</summary>
    protected override void OnCreate()
    {
        if (GetComponent<Rigidbody>() is null)
            SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        ValidateBody();
    }

    /// <summary>
    /// The check the scene editor runs whenever the component is edited (our scenes are built by code, so it also
    /// runs at creation): with the core settings' interactor validation on, a kinematic body is made non-kinematic
    /// with every position axis frozen, so that contacts are reported while the object stays in place.
    /// </summary>
    public void ValidateBody()
    {
        if (CommonGameplayFacade._coreData is not { objectInteractorValidation: true })
            return;
        var body = GetComponent<Rigidbody>();
        if (body is null || !body.IsKinematic)
            return;
        body.IsKinematic = false;
        body.Constraints |= RigidbodyConstraints.FreezePosition;
    }
}
