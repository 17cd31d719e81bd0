using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Physics;

/// <summary>
/// A solid or trigger shape on a scene object. It follows its object's transform (position, rotation and scale; a
/// collider scaled to nothing touches and hits nothing) and takes its layer from the object. It takes part in physics
/// while it is enabled and its object active; the world reads its shape once per physics step, so a change made
/// between steps (a move, a new size, <see cref="IsTrigger"/>) counts from the next step on, or at once after
/// <see cref="PhysicsWorld.SyncTransforms"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal Rigidbody? CachedBody;
    // The host's hierarchy version when the body was found; -1 when it must be found again.
    [NonSerialized] internal int CachedBodyVersion = -1;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; FormChanged(); } }

    /// <summary>
    /// A trigger reports contacts (enter, stay, exit) but blocks nothing: rigid bodies and controllers pass through it.
    /// </summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; FormChanged(); } }

    /// <summary>The enabled rigid body on this object or the nearest parent that has one; null when there is none.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindBody(Transform);

    /// <summary>True while the physics world holds this collider (enabled, on an active object).</summary>
    public bool IsRegistered => Slot >= 0;

    internal override bool DependsOnAncestors => true;

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable() => Host.Physics.Unregister(this);

    /// <summary>The shape in world space as the transform places it now.</summary>
    internal void BuildShape(out ShapeData shape)
    {
        GetForm(out var form);
        form.Build(Transform, out shape);
    }

    /// <summary>The settings the shape is made from.</summary>
    internal void GetForm(out ColliderForm form)
    {
        form = new ColliderForm { Center = _center, Trigger = _isTrigger };
        FillForm(ref form);
    }

    /// <summary>Adds the settings of the collider's kind.</summary>
    private protected abstract void FillForm(ref ColliderForm form);

    /// <summary>A setting changed: the world's copy follows.</summary>
    private protected void FormChanged()
    {
        if (Slot >= 0)
            Host.Physics.RefreshForm(this);
    }

    /// <summary>
    /// Casts a ray against this collider alone, as it stands now (enabled or not). A ray that starts inside the
    /// collider does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        BuildShape(out var shape);
        if (Narrowphase.Ray(shape, ray.Origin, ray.Direction, maxDistance, out float t, out var normal))
        {
            hit = new RaycastHit(ray.GetPoint(t), normal, t, this);
            return true;
        }
        hit = default;
        return false;
    }

}
