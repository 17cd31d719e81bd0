using System.Numerics;
using Brenvo.Utilities;
using Host.Logging;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Common;

/// <summary>
/// Turns its object about one axis at a fixed or random speed (degrees a second), every frame, every physics step or
/// late in the frame: through the rigid body's move-rotation, by adding to the world Euler angles
/// (<see cref="_isLocal"/>), or about its own axes.
/// </summary>
public class Rotator : Component
{
    public const string NoBodyMessage = "Rotator on '{0}' turns a rigid body but has none.";

    internal Vector2 _speed;
    public float speed;
    internal bool _randomizeSign;
    internal bool _isLocal;
    internal Axis _axis = Axis.Z;
    internal UpdateType _updateType;
    internal bool _useRigidbody;
    // Not shown in the editor: animations and other code change it.
    public float speedFactor = 1;
    public bool isRandom;
    internal Vector3 _torqueVector;
    internal Rigidbody? _rigidbody;

    private bool _noBodyLogged;

    /// <summary>The speed in use, in degrees a second.</summary>
    public float CalculatedSpeed { get; private set; }

    private Vector2 Speed => isRandom ? _speed : new Vector2(speed, speed);

    /// <summary>Draws the speed again from its range (and its sign, when asked).</summary>
    public void RecalculateSpeed()
    {
        CalculatedSpeed = DMath.RandomFloat(Speed);
        if (_randomizeSign)
            CalculatedSpeed *= DMath.RandomSign();
    }

    /// <summary>The editor's "Switch Randomness" command.</summary>
    private void SwitchRandomness() => isRandom = !isRandom;

    protected override void OnCreate()
    {
        _rigidbody = SceneObject.GetComponent<Rigidbody>();
        RecalculateSpeed();
        _torqueVector = _axis switch
        {
            Axis.X => Vector3.UnitX,
            Axis.Y => Vector3.UnitY,
            Axis.Z => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
    }

    protected override void OnUpdate()
    {
        if (_updateType == UpdateType.Update)
            Turn();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.FixedUpdate)
            Turn();
    }

    protected override void OnLateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate)
            Turn();
    }

    private void Turn()
    {
        var step = _torqueVector * CalculatedSpeed * speedFactor * Host.Clock.DeltaTime;
        if (_useRigidbody)
        {
            if (_rigidbody is not { } body)
            {
                Host.Log.Once(LogLevel.Error, ref _noBodyLogged, NoBodyMessage, Name);
                return;
            }
            body.MoveRotation(body.Rotation * Euler.ToQuaternion(step));
        }
        else if (_isLocal)
            Transform.EulerAngles += step;
        else
            Transform.Rotate(step);
    }
}
