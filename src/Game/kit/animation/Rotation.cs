using System.Numerics;
using Host.Objects;
using Host.Tweening;

namespace Utilities;

/// <summary>Turns to the Euler angles <see cref="to"/> the short way (never beyond 360 degrees), or by them when relative.</summary>
[Serializable]
public sealed class Rotation : AnimationSettingsBase
{
    public Vector3 to = Vector3.Zero;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool isRelative;
    public bool isLocal;

    public override Tween Play(Transform target)
    {
        var tween = isLocal ? target.RotateLocalTo(to, duration) : target.RotateTo(to, duration);
        return tween.AsRelative(isRelative).WithEase(ease);
    }
}
