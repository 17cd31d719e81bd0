using System.Numerics;
using Brenvo.Common;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering.Cameras;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// Animates the camera distance of the virtual camera on its object by relative steps that add up. The distance is
/// carried by the local x of a child object, "VirtualBlendable", that blendable moves push; at the moment chosen by
/// <see cref="_updateType"/> the camera distance is set to that x. Overlapping zooms therefore combine, and a zoom
/// ends exactly its change away from where it began. The carrier is a child, so the zooms end with the object.
/// </summary>
public class AnimatedZoomHub : SmartScript
{
    public const string CarrierName = "VirtualBlendable";
    public const string NoCameraMessage = "AnimatedZoomHub on '{0}' has no virtual camera to zoom.";

    internal Ease _ease = Ease.Linear;
    internal UpdateType _updateType;
    internal float _to;
    internal float _duration;
    internal bool _playAtStart;
    internal FramingBody? _transposer;
    internal Transform? _virtualBlendable;

    /// <summary>The camera distance, read and written directly.</summary>
    private float Zoom
    {
        get => _transposer?.CameraDistance ?? 0f;
        set
        {
            if (_transposer is not null)
                _transposer.CameraDistance = value;
        }
    }

    /// <summary>Adds <paramref name="to"/> to the camera distance over <paramref name="duration"/> seconds.</summary>
    public void AddRelativeZoom(float to, float duration)
    {
        if (HostObject.IsEmpty(_virtualBlendable))
            return;
        _virtualBlendable.BlendMoveLocalBy(new Vector3(to, 0, 0), duration).WithEase(_ease);
    }

    /// <summary>The editor's "Add relative zoom" button.</summary>
    internal void AddRelativeZoomButton() => AddRelativeZoom(_to, _duration);

    protected override void OnStart()
    {
        _transposer = Get<VirtualCamera>()?.Body;
        if (_transposer is null)
        {
            Host.Log.Error(string.Format(NoCameraMessage, Name));
            return;
        }
        var carrier = Host.CreateObject(CarrierName);
        carrier.Transform.SetParent(Transform, worldPositionStays: false);
        _virtualBlendable = carrier.Transform;
        _virtualBlendable.LocalPosition().x = Zoom;
        if (_playAtStart)
            AddRelativeZoom(_to, _duration);
    }

    protected override void OnUpdate()
    {
        if (_updateType == UpdateType.Update)
            Apply();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.FixedUpdate)
            Apply();
    }

    protected override void OnLateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate)
            Apply();
    }

    private void Apply()
    {
        if (HostObject.IsAlive(_virtualBlendable))
            Zoom = _virtualBlendable.LocalPosition.X;
    }
}
