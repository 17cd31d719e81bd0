using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>
/// A collision contact as one side sees it: the other collider, its object and body, and where they touch. The world
/// keeps one such record per side of a touching pair and refreshes it each step, so a handler that wants the values
/// later copies them rather than keeping the record.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's attached rigid body, or null.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>A point where the two touch, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider toward this side's collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's body velocity minus the other side's (a collider without a body counts as still).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public override string ToString() => $"Collision({Collider?.Name})";
}
