using System.Numerics;
using Brenvo.Animations;
using Brenvo.Utilities;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// Punches the target's scale: by the drawn end value on every axis, or with <c>_isPunchUI</c> by the UI punch
/// preset. Every build first kills the last punch and puts the scale back to the one captured on first use, so an
/// interrupted punch never becomes the new rest scale. The animation's own ease and relative flag apply over the
/// preset's.
/// </summary>
public class PunchAnimation : DAnimation
{
    internal bool _isPunchUI;
    internal int _vibratio;
    internal float _elasity;

    [NonSerialized]
    private Vector3? _originalScale;

    [NonSerialized]
    private Tween _lastPunch;

    protected override Tween CreateTween()
    {
        _lastPunch.Kill();
        _originalScale ??= Target.LocalScale;
        Target.LocalScale = _originalScale.Value;
        _lastPunch = _isPunchUI
            ? Target.PunchUI()
            : Target.PunchScale(new Vector3(CalculatedTo), CalculatedDuration, _vibratio, _elasity);
        return _lastPunch;
    }
}
