using System.Numerics;
using Host.Mathematics;

namespace Host.Rendering.Cameras;

/// <summary>
/// The body stage of a <see cref="VirtualCamera"/>: keeps the camera <see cref="CameraDistance"/> units behind its
/// follow target along the camera's own forward, so the target stays in the middle of the view at that distance
/// whatever the camera's angle. <see cref="TrackedOffset"/> shifts the point followed, in world space;
/// <see cref="Damping"/> lets the camera lag behind a moving target. Distance changes apply at once, so zooms are
/// exact.
/// </summary>
[Serializable]
public sealed class FramingBody
{
    private float _distance = 10f;
    private float _damping;
    private float _framingSize = 0.8f;
    private float _minimumDistance = 1f;
    private float _maximumDistance = 100f;

    [NonSerialized]
    private Vector3 _trackedPoint;

    /// <summary>How far behind the followed point the camera stays, in world units (not below 0).</summary>
    public float CameraDistance
    {
        get => _distance;
        set => _distance = float.IsFinite(value) ? Math.Max(0f, value) : _distance;
    }

    /// <summary>Added to the follow target's position (world space) to give the point followed.</summary>
    public Vector3 TrackedOffset { get; set; }

    /// <summary>
    /// Seconds the camera takes to close all but 1% of the gap to a moved target; 0 (the default) follows rigidly.
    /// </summary>
    public float Damping
    {
        get => _damping;
        set => _damping = Math.Max(0f, value);
    }

    /// <summary>
    /// When the follow target is a <see cref="CameraTargetGroup"/>: choose the distance so that the group's radius
    /// fills <see cref="GroupFramingSize"/> of the view, within <see cref="MinimumDistance"/> and
    /// <see cref="MaximumDistance"/>, instead of using <see cref="CameraDistance"/>.
    /// </summary>
    public bool FrameGroup { get; set; }

    /// <summary>The share of the view's shorter side (0.01 to 1) that a framed group's diameter fills.</summary>
    public float GroupFramingSize
    {
        get => _framingSize;
        set => _framingSize = Math.Clamp(value, 0.01f, 1f);
    }

    /// <summary>The closest a framed group brings the camera.</summary>
    public float MinimumDistance
    {
        get => _minimumDistance;
        set => _minimumDistance = Math.Max(0f, value);
    }

    /// <summary>The farthest a framed group sends the camera.</summary>
    public float MaximumDistance
    {
        get => _maximumDistance;
        set => _maximumDistance = Math.Max(0f, value);
    }

    /// <summary>The distance to use this frame: <see cref="CameraDistance"/>, or the framing distance of a group.</summary>
    internal float DistanceFor(CameraTargetGroup? group, float fieldOfView, float aspect)
    {
        if (!FrameGroup || group is null || !group.HasTargets)
            return _distance;
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float distance = group.Radius / (_framingSize * tanHalf * MathF.Min(1f, aspect));
        return Math.Clamp(distance, _minimumDistance, Math.Max(_minimumDistance, _maximumDistance));
    }

    /// <summary>The camera position for a target point, facing along <paramref name="rotation"/>'s forward.</summary>
    internal Vector3 Place(Vector3 target, float distance, Quaternion rotation, float deltaTime, bool snap)
    {
        target += TrackedOffset;
        _trackedPoint = snap ? target : Vector3.Lerp(_trackedPoint, target, DampingMath.Factor(_damping, deltaTime));
        return _trackedPoint - Vector3.Transform(VectorMath.Forward, rotation) * distance;
    }
}
