using System.Numerics;

namespace Host.Physics;

/// <summary>Two colliders that touched at the last step or this one; A is the one registered first.</summary>
internal struct ContactPair
{
    public ulong Key;
    public Collider A;
    public Collider B;
    public int SlotA;
    public int SlotB;
    public int RegA;
    public int RegB;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public bool Trigger;

    /// <summary>The step at which the pair was last found touching.</summary>
    public int Stamp;

    /// <summary>Found this step for the first time; its enter is still due.</summary>
    public bool IsNew;

    /// <summary>Its enter never happened (a side left before it was delivered): dropped without an exit.</summary>
    public bool Dropped;

    /// <summary>From B toward A.</summary>
    public Vector3 Normal;
    public Vector3 Point;

    /// <summary>The records handed to A's and B's side for collision pairs.</summary>
    public Collision? SideA;
    public Collision? SideB;
}
