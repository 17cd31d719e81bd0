using Host.Tweening;

namespace Brenvo.UI;

/// <summary>Scales its own transform uniformly to <see cref="to"/> while pressed and back to <see cref="from"/> after.</summary>
public class SizeUIAnim : UIAnim
{
    protected internal float from = 1f;
    public float to = 0.9f;

    /// <summary>Scale by the values, added to the scale the tween starts from, instead of to them.</summary>
    internal bool _isRelative;

    public override void Positive() => Transform.ScaleTo(to, duration).AsRelative(_isRelative);

    public override void Negative() => Transform.ScaleTo(from, duration).AsRelative(_isRelative);
}
