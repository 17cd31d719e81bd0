using Host.Objects;
using Host.Tweening;

namespace Utilities;

/// <summary>Scales uniformly to <see cref="to"/>, or by it when relative.</summary>
[Serializable]
public sealed class Scale : AnimationSettingsBase
{
    public float to = 1f;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool isRelative;

    public override Tween Play(Transform target) =>
        target.ScaleTo(to, duration).AsRelative(isRelative).WithEase(ease);
}
