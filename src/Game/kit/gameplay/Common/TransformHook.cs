using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Brenvo.Common;

/// <summary>
/// Follows a target: every frame, physics step or late in the frame, its position on each followed axis becomes
/// the target's plus the offset measured when the target was set (smoothed when <see cref="followSmoothness"/> is 0
/// or more), and with <see cref="hookRotation"/> it takes the target's rotation. By default it leaves its parent
/// when a target is set, and destroys its own object once the target is gone.
/// </summary>
public class TransformHook : Component
{
    public Transform? target;
    protected float followSmoothness = -1;
    public bool hookRotation;
    public bool deattachParentOnStart = true;
    public bool useInitialSwift = true;
    public bool destroyOnParentNull = true;
    internal bool _isEditor;
    internal Vector3 _followAxes = Vector3.One;
    internal UpdateType _updateType;
    internal Vector3 _initialSwift;
    internal Vector3 _followVelocity;

    /// <summary>Sets the target followed; a missing one is ignored.</summary>
    public Transform? Target
    {
        set
        {
            if (!HostObject.IsAlive(value))
                return;
            target = value;
            if (deattachParentOnStart)
                Transform.SetParent(null, worldPositionStays: true);
            if (useInitialSwift)
                _initialSwift = Transform.Position - value.Position;
        }
    }

    /// <summary>True while a target is set and not destroyed.</summary>
    public bool HasTarget => HostObject.IsAlive(target);

    /// <summary>The step before the first frame, which subclasses extend: takes the target set in the editor.</summary>
    protected override void OnStart() => Target = target;

    protected override void OnUpdate()
    {
        if (_updateType == UpdateType.Update)
            Hook();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.FixedUpdate)
            Hook();
    }

    protected override void OnLateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate)
            Hook();
    }

    private void Hook()
    {
        if (!HostObject.IsAlive(target))
        {
            if (destroyOnParentNull)
                Destroy(SceneObject);
            return;
        }
        var own = Transform.Position;
        var at = target.Position + _initialSwift;
        var desired = new Vector3(
            Follows(_followAxes.X) ? at.X : own.X,
            Follows(_followAxes.Y) ? at.Y : own.Y,
            Follows(_followAxes.Z) ? at.Z : own.Z);
        Transform.Position = followSmoothness >= 0
            ? VectorMath.SmoothDamp(own, desired, ref _followVelocity, followSmoothness, float.PositiveInfinity, Host.Clock.DeltaTime)
            : desired;
        if (hookRotation)
            Transform.Rotation = target.Rotation;
    }

    // Only a value of about 1 follows: 0.5 leaves the axis alone as 0 does.
    private static bool Follows(float axis) => MathF.Abs(axis - 1f) <= 0.01f;
}
