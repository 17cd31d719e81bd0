using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's outward normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The collider hit; null for an empty hit record.</summary>
    public Collider? Collider { get; }

    /// <summary>The hit collider's attached rigid body, or null.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform, or null.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The hit collider's object, or null.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    public override string ToString() => $"RaycastHit({Collider?.Name}, {Point}, {Distance})";
}
