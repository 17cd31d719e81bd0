using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>
/// Scales the target uniformly to the drawn end value; with <c>_isFrom</c> it sets that scale at once and grows or
/// shrinks back to the target's current x scale.
/// </summary>
public class ScaleAnimation : DAnimation
{
    protected override Tween CreateTween()
    {
        if (!_isFrom)
            return Target.ScaleTo(CalculatedTo, CalculatedDuration);
        float current = Target.LocalScale.X;
        return Target.ScaleTo(current, CalculatedDuration).StartAt(CalculatedTo);
    }
}
