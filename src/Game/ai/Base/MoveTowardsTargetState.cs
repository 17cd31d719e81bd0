using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo.AI.Velmont;

/// <summary>
/// Turns the agent toward its target (or, with direction −1, away from it) on the ground plane and runs at a speed
/// drawn from the range on every entry, through the agent's character controller or else its rigid body. The target
/// is asked for on entry and again whenever it is gone; leaving the state halts the agent.
/// </summary>
public class MoveTowardsTargetState : AIState
{
    private readonly Transform _transform;
    private readonly CharacterController? _cc;
    private readonly Rigidbody? _rb;
    private readonly Func<Transform?> _getNearestTarget;
    private readonly Vector2 _runSpeedRange;
    private readonly int _direction;
    private Transform? _target;
    private float _runSpeed;

    public MoveTowardsTargetState(Transform transform, CharacterController cc, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction, string commentary)
        : this(transform, getNearestTarget, runSpeedRange, direction)
    {
        _cc = cc ?? throw new ArgumentNullException(nameof(cc));
        Commentary = commentary;
    }

    public MoveTowardsTargetState(Transform transform, Rigidbody rb, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction)
        : this(transform, getNearestTarget, runSpeedRange, direction) =>
        _rb = rb ?? throw new ArgumentNullException(nameof(rb));

    private MoveTowardsTargetState(Transform transform, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _getNearestTarget = getNearestTarget ?? throw new ArgumentNullException(nameof(getNearestTarget));
        _runSpeedRange = runSpeedRange;
        _direction = direction;
    }

    /// <summary>The controller's velocity, or the body's; writing it moves the controller (with gravity) or sets the body's velocity.</summary>
    protected Vector3 Velocity
    {
        get => _cc is not null ? _cc.Velocity : _rb!.Velocity;
        set
        {
            if (_cc is not null)
                _cc.SimpleMove(value);
            else
                _rb!.Velocity = value;
        }
    }

    public override void OnEnter()
    {
        _target = _getNearestTarget();
        _runSpeed = _runSpeedRange.RandomFloat();
    }

    public override void Tick()
    {
        if (HostObject.IsEmpty(_target))
        {
            OnEnter();
            if (HostObject.IsEmpty(_target))
                return;
        }
        var toTarget = _target.Position - _transform.Position;
        if (_target == _transform || toTarget.Length().AlmostZero())
            throw new InvalidOperationException("Face to yourself!");
        _transform.Forward = _direction * new Vector3(toTarget.X, 0, toTarget.Z);
        Velocity = _transform.Forward * _runSpeed;
    }

    public override void OnExit() => Velocity = Vector3.Zero;
}
