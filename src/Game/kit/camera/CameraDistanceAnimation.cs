using Brenvo.Utilities;
using Host.Rendering.Cameras;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// Before its first frame, waits <see cref="_startDelay"/> seconds of game time and then tweens the camera distance
/// of the virtual camera on its object to <see cref="_to"/>. A negative delay switches it off. The tween belongs to
/// the component, so it stops with its object.
/// </summary>
public class CameraDistanceAnimation : SmartScript
{
    internal float _startDelay;
    internal float _to;
    internal float _duration;
    internal Ease _ease = Ease.Linear;
    internal FramingBody? _transposer;

    protected override void OnStart() => Animate().Forget();

    private async Task Animate()
    {
        _transposer = Get<VirtualCamera>()?.Body;
        if (_startDelay < 0)
            return;
        await GameplaySugar.Seconds(_startDelay);
        if (IsDestroyed)
            return;
        var body = _transposer
            ?? throw new InvalidOperationException($"CameraDistanceAnimation on '{Name}' has no virtual camera to zoom.");
        Host.Tweens.To(() => body.CameraDistance, v => body.CameraDistance = v, _to, _duration)
            .WithEase(_ease)
            .WithTarget(this);
    }
}
