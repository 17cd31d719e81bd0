using System.Numerics;

namespace Host.Physics;

[Flags]
internal enum ColliderFlags : ushort
{
    None = 0,
    Trigger = 1 << 0,

    /// <summary>Attached to a rigid body (kinematic or not).</summary>
    Body = 1 << 1,

    /// <summary>Attached to a rigid body that the world moves (not kinematic).</summary>
    Dynamic = 1 << 2,

    /// <summary>The collider of a character controller.</summary>
    Controller = 1 << 3,

    /// <summary>Looks for its own contacts: a trigger, a body's collider or a controller.</summary>
    Participant = 1 << 4,

    /// <summary>Kept out of the grid (too large, or unbounded): every query tests it.</summary>
    Large = 1 << 5,

    /// <summary>Scaled to nothing.</summary>
    Empty = 1 << 6,

    /// <summary>A plane: no bounds, met by every query.</summary>
    Unbounded = 1 << 7,
}

/// <summary>What the world keeps of one registered collider between snapshots: bounds and filters first, then the shape.</summary>
internal struct ColliderState
{
    public Vector3 Min;
    public Vector3 Max;
    public int LayerBit;
    public int Layer;
    public ColliderFlags Flags;
    public int RegId;
    public Rigidbody? Body;
    public ShapeData Shape;

    public readonly bool Has(ColliderFlags f) => (Flags & f) != 0;

    public readonly bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
