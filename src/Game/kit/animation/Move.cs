using System.Numerics;
using Host.Objects;
using Host.Tweening;

namespace Utilities;

/// <summary>Moves the world position to <see cref="to"/>, or by it when relative.</summary>
[Serializable]
public sealed class Move : AnimationSettingsBase
{
    public Vector3 to = Vector3.Zero;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool isRelative = true;

    public override Tween Play(Transform target) =>
        target.MoveTo(to, duration).AsRelative(isRelative).WithEase(ease);
}
