using Host.Objects;

namespace Host.Physics;

// Which contact moments the components of a collider's object answer, kept per collider until a component comes or
// goes on the object, so a moment nobody there answers (an orb resting on the ground every step) costs no walk over
// the object's components. Whether each component is enabled is still checked at delivery.
public sealed partial class PhysicsWorld
{
    private int[] _receiverVersions = new int[256];
    private int[] _receiverMoments = new int[256];

    /// <summary>The bit of a moment in a receiver mask (the bits of <see cref="Component.ContactMomentsOf"/>).</summary>
    private static int MomentBit(ContactMoment moment, bool collision) => 1 << ((int)moment + (collision ? 3 : 0));

    /// <summary>
    /// False when no component of the object of the collider in <paramref name="slot"/> answers the moment, so the
    /// delivery to that object can be skipped; true when it may (or the collider is no longer in that slot).
    /// </summary>
    private bool MayAnswer(Collider self, int slot, int bit)
    {
        if (self.Slot != slot)
            return true;
        var obj = _objects[slot]!;
        if (_receiverVersions[slot] != obj.ComponentsVersion)
        {
            int moments = 0;
            var list = obj.Components;
            for (int i = 0; i < list.Count; i++)
                moments |= Component.ContactMomentsOf(list[i].GetType());
            _receiverMoments[slot] = moments;
            _receiverVersions[slot] = obj.ComponentsVersion;
        }
        return (_receiverMoments[slot] & bit) != 0;
    }
}
