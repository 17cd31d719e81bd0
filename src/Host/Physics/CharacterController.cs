using System.Numerics;

namespace Host.Physics;

/// <summary>
/// A walking character's body: an upright capsule that code moves with <see cref="Move"/> or
/// <see cref="SimpleMove"/> and that stops at solid colliders instead of entering them. It blocks rigid bodies and
/// meets triggers like any collider, but is never a trigger itself; no force moves it.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _skinWidth = 0.08f;
    private float _slopeLimit = 45f;

    [NonSerialized] private float _fallSpeed;
    [NonSerialized] internal bool Grounded;
    [NonSerialized] internal Vector3 LastVelocity;

    /// <summary>The capsule's radius in local units (0.5 by default).</summary>
    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); FormChanged(); } }

    /// <summary>The capsule's full height in local units (2 by default).</summary>
    public float Height { get => _height; set { _height = MathF.Max(0, value); FormChanged(); } }

    /// <summary>How far below the capsule a surface still counts as ground (0.08 by default).</summary>
    public float SkinWidth { get => _skinWidth; set => _skinWidth = MathF.Max(0, value); }

    /// <summary>The steepest surface, in degrees from flat, that counts as ground (45 by default).</summary>
    public float SlopeLimit { get => _slopeLimit; set => _slopeLimit = Math.Clamp(value, 0, 90); }

    /// <summary>True when the last move ended standing on ground.</summary>
    public bool IsGrounded => Grounded;

    /// <summary>The distance the last move really covered, per second of the frame it was made in.</summary>
    public Vector3 Velocity => LastVelocity;

    /// <summary>Moves by <paramref name="motion"/> at once, stopping against solid colliders. Does nothing while disabled.</summary>
    public void Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            throw new ArgumentException($"The motion must be finite, not {motion}.", nameof(motion));
        if (IsRegistered)
            Host.Physics.MoveController(this, motion, Host.Clock.DeltaTime);
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> (units per second; its height is ignored) for the current frame time, with
    /// the world's gravity pulling while there is no ground below. Returns <see cref="IsGrounded"/>.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Host.Clock.DeltaTime;
        float g = Host.Physics.Gravity.Y;
        // On the ground one step's pull keeps the capsule pressed onto it; in the air the fall gathers speed.
        _fallSpeed = Grounded ? g * dt : _fallSpeed + g * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        return Grounded;
    }

    private protected override void FillForm(ref ColliderForm form)
    {
        form.Kind = FormKind.Capsule;
        form.Radius = _radius;
        form.Height = _height;
        form.Direction = Axis.Y;
        form.Controller = true;
        form.Trigger = false;
    }
}
