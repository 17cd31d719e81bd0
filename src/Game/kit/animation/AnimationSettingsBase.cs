using Host.Objects;
using Host.Tweening;

namespace Utilities;

/// <summary>A self-contained tween preset that builds its tween on a transform; the caller owns the returned handle.</summary>
[Serializable]
public abstract class AnimationSettingsBase
{
    public abstract Tween Play(Transform target);
}
