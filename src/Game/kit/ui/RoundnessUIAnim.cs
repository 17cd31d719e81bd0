using System.Numerics;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// Tweens the corner radius of its rounded images to <see cref="to"/> while pressed and back to the first radius
/// the first image had when the component was created. Every step sets all four corners of an image.
/// </summary>
public class RoundnessUIAnim : UIAnim
{
    public float to = 12f;
    public List<RoundedImage> targets = new();

    /// <summary>The four corner radii of the first target, recorded when created.</summary>
    public Vector4 originalRadius;

    protected override void OnCreate()
    {
        if (targets.Count == 0 || targets[0] is null)
            throw new InvalidOperationException($"RoundnessUIAnim on {Name} needs at least one rounded image in its targets.");
        originalRadius = targets[0].CornerRadii;
    }

    public override void Positive() => AnimateTo(to);

    public override void Negative() => AnimateTo(originalRadius.X);

    private void AnimateTo(float radius)
    {
        foreach (var image in targets)
        {
            var target = image;
            Host.Tweens.Value(target.CornerRadii.X, radius, duration, target.SetAllRadii).WithTarget(target);
        }
    }
}
