using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>
/// Makes its object move under physics: velocity and spin, mass, drag, gravity, forces (see <see cref="ForceMode"/>),
/// contacts that stop it on solid colliders, and constraints that pin chosen world axes. The colliders of its object
/// and of its children belong to it. A kinematic body is not moved by the world (code moves it) but still pushes
/// the bodies it meets and reports contacts.
/// <para>
/// Per physics step, a moving body gets its continuous forces, gravity and drag, then moves by its velocity; then
/// it is pushed out of the solid colliders it entered and loses the velocity that drove it in (no bounce; sliding is
/// slowed by <see cref="PhysicsWorld.Friction"/>). Inertia is the same about every axis; contacts change the linear
/// velocity only, so a body never tips over by itself.
/// </para>
/// </summary>
public sealed partial class Rigidbody : Component, ISlotted
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _maxAngularVelocity = 50f;
    private float _inertia = float.NaN;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] internal Vector3 PendingAcceleration;
    [NonSerialized] internal Vector3 PendingAngularAcceleration;
    [NonSerialized] internal float BoundRadius = 0.5f;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity { get => _velocity; set => _velocity = Finite(value, nameof(Velocity)); }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set => _angularVelocity = Finite(value, nameof(AngularVelocity)); }

    /// <summary>Mass in kilograms (1 by default); must be above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be above 0.");
            _mass = value;
        }
    }

    /// <summary>Linear drag: each second the velocity is divided by (1 + drag). 0 by default.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0, value); }

    /// <summary>Angular drag, as <see cref="Drag"/> for the spin. 0.05 by default.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0, value); }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> pulls the body (true by default).</summary>
    public bool UseGravity { get => _useGravity; set => _useGravity = value; }

    /// <summary>A kinematic body is moved only by code; forces and gravity do nothing to it.</summary>
    public bool IsKinematic { get => _isKinematic; set => _isKinematic = value; }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints { get => _constraints; set => _constraints = value; }

    /// <summary>The fastest spin in radians per second (50 by default).</summary>
    public float MaxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = MathF.Max(0, value); }

    /// <summary>
    /// Moment of inertia about every axis. Unless set, 0.4 × mass × r², with r the radius that holds the body's
    /// colliders (as a solid ball of that size).
    /// </summary>
    public float Inertia
    {
        get => float.IsNaN(_inertia) ? 0.4f * _mass * BoundRadius * BoundRadius : _inertia;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Inertia must be above 0.");
            _inertia = value;
        }
    }

    /// <summary>The body's world position (its object's).</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>The body's world rotation (its object's).</summary>
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>True while the world simulates this body (enabled, on an active object).</summary>
    public bool IsRegistered => _slot >= 0;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Moves the body to <paramref name="position"/> at once; what it enters there pushes it out at the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = Finite(position, nameof(position));

    /// <summary>Turns the body to <paramref name="rotation"/> at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)
            || rotation.LengthSquared() < 1e-12f)
            throw new ArgumentException("The rotation is not a valid rotation.", nameof(rotation));
        Transform.Rotation = rotation;
    }

    protected override void OnEnable() => Host.Physics.AddBody(this);

    protected override void OnDisable() => Host.Physics.RemoveBody(this);

    private static Vector3 Finite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, not {v}.", name);
        return v;
    }

    /// <summary>Zeroes the velocity components along frozen position axes.</summary>
    internal Vector3 ConstrainLinear(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    /// <summary>Zeroes the spin components about frozen rotation axes.</summary>
    internal Vector3 ConstrainAngular(Vector3 w)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        return w;
    }

    internal void SetVelocityRaw(Vector3 v) => _velocity = v;

    internal void SetAngularVelocityRaw(Vector3 w) => _angularVelocity = w;
}
