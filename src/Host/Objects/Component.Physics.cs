using System.Collections.Concurrent;
using System.Reflection;
using Host.Physics;

namespace Host.Objects;

// Contact moments. The physics world calls them after each physics step, on every enabled component of the
// collider's object and, when the collider belongs to a rigid body on another object, of the body's object too.
public abstract partial class Component
{
    private static readonly ConcurrentDictionary<Type, int> ContactMomentMasks = new();
    // Bit i of a type's mask: the type overrides ContactMoments[i] (trigger enter, stay, exit, then collision's).
    private static readonly string[] ContactMoments =
    {
        nameof(OnTriggerEnter), nameof(OnTriggerStay), nameof(OnTriggerExit),
        nameof(OnCollisionEnter), nameof(OnCollisionStay), nameof(OnCollisionExit),
    };

    [NonSerialized] private sbyte _receivesContacts = -1;

    /// <summary>A collider began to overlap a trigger of this object, or this object's collider began to overlap a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap with <paramref name="other"/> lasts, from the step after it began.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap with <paramref name="other"/> ended (a move, a disable, a destruction or a scale to nothing).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began to touch another solid collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while the touch lasts, from the step after it began.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The touch ended.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);

    /// <summary>True when the component's class overrides at least one contact moment (others are skipped cheaply).</summary>
    internal bool ReceivesContacts
    {
        get
        {
            if (_receivesContacts < 0)
                _receivesContacts = ContactMomentsOf(GetType()) != 0 ? (sbyte)1 : (sbyte)0;
            return _receivesContacts == 1;
        }
    }

    /// <summary>
    /// The contact moments <paramref name="type"/> overrides, bit i for the i-th of trigger enter, stay and exit and
    /// collision enter, stay and exit.
    /// </summary>
    internal static int ContactMomentsOf(Type type) => ContactMomentMasks.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        int mask = 0;
        foreach (var m in t.GetMethods(flags))
        {
            int at = Array.IndexOf(ContactMoments, m.Name);
            if (at >= 0 && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                mask |= 1 << at;
        }
        return mask;
    });
}
