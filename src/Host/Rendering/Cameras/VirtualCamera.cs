using System.Numerics;
using Host.Objects;

namespace Host.Rendering.Cameras;

/// <summary>
/// A camera placement that can drive the main camera. Of the enabled virtual cameras on active objects, the one with
/// the highest <see cref="Priority"/> is live (among equals, the one enabled last); the host's
/// <see cref="CameraBrain"/> moves the main camera to it, blending when the live camera changes.
/// <para>
/// Every enabled virtual camera updates each frame, after the late calls: the <see cref="Body"/> places it behind its
/// <see cref="Follow"/> target, the <see cref="Aim"/> turns it towards its <see cref="LookAt"/> target, and both write
/// the result to the camera's own transform (without a target, the transform is left as it is, so it can be placed
/// by hand or by a tween). The <see cref="Noise"/> is then added to <see cref="State"/>, never to the transform.
/// A target that carries a <see cref="CameraTargetGroup"/> stands for the group's centre.
/// </para>
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;

    [NonSerialized]
    private bool _snap = true;

    [NonSerialized]
    internal long ActivationOrder;

    /// <summary>Which enabled virtual camera is live: the highest priority wins.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform the body keeps its distance from; null leaves the position alone.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the aim turns towards; null leaves the rotation alone.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees (1 to 179) handed to the main camera.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>The position stage: distance and offset from the follow target.</summary>
    public FramingBody Body { get; private set; } = new();

    /// <summary>The rotation stage: looking at the look-at target.</summary>
    public CameraAim Aim { get; private set; } = new();

    /// <summary>The noise stage: a wobble that shakes use.</summary>
    public CameraNoise Noise { get; private set; } = new();

    /// <summary>The placement worked out in the last update, noise included.</summary>
    public CameraState State { get; private set; }

    /// <summary>True while this camera is the one driving the main camera.</summary>
    public bool IsLiveCamera => ReferenceEquals(Host.CameraBrain.LiveCamera, this);

    /// <summary>The next update jumps straight to the targets, skipping the damping (after a target was moved far).</summary>
    public void SnapToTargets() => _snap = true;

    /// <summary>The point a target stands for: its group's centre when it carries a group, else its position.</summary>
    public static Vector3 TargetPoint(Transform target) =>
        target.SceneObject.GetComponent<CameraTargetGroup>() is { } group ? group.Center : target.Position;

    protected override void OnEnable()
    {
        _snap = true;
        State = new CameraState(Transform.Position, Transform.Rotation, _fieldOfView);
        Host.CameraBrain.Register(this);
    }

    protected override void OnDisable() => Host.CameraBrain.Unregister(this);

    /// <summary>Runs the stages for a frame of <paramref name="deltaTime"/> seconds of camera time.</summary>
    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (HostObject.IsAlive(Follow))
        {
            var group = Follow.SceneObject.GetComponent<CameraTargetGroup>();
            var point = group is null ? Follow.Position : group.Center;
            float distance = Body.DistanceFor(group, _fieldOfView, Host.Screen.Aspect);
            position = Body.Place(point, distance, rotation, deltaTime, _snap);
            t.Position = position;
        }
        if (HostObject.IsAlive(LookAt))
        {
            rotation = Aim.Turn(position, TargetPoint(LookAt), rotation, deltaTime, _snap);
            t.Rotation = rotation;
        }
        _snap = false;
        Noise.Advance(deltaTime);
        State = Noise.Apply(new CameraState(position, rotation, _fieldOfView));
    }
}
