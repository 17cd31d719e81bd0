using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>The common values of a tween preset: how long, how strong, and how it is eased.</summary>
[Serializable]
public class TweenData
{
    /// <summary>Seconds.</summary>
    public float duration;

    public float amplitude;
    public Ease ease;
}
