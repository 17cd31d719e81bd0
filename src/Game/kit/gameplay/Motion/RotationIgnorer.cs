using System.Numerics;
using Host.Logging;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Leaves its parent before its first frame and then keeps, every frame, its former local offset from it as a
/// world offset: the former parent's position still carries it, its rotation and scale no longer do.
/// </summary>
public class RotationIgnorer : Component
{
    public const string NoParentMessage = "RotationIgnorer on '{0}' has no parent to keep its offset from.";

    internal Transform? _target;
    internal Vector3 _originalSwift;

    private bool _noTargetLogged;

    protected override void OnStart()
    {
        _originalSwift = Transform.LocalPosition;
        _target = Transform.Parent;
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void OnUpdate()
    {
        if (!HostObject.IsAlive(_target))
        {
            Host.Log.Once(LogLevel.Error, ref _noTargetLogged, NoParentMessage, Name);
            return;
        }
        Transform.Position = _target.Position + _originalSwift;
    }
}
