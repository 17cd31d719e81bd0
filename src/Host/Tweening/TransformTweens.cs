using System.Numerics;
using Host.Objects;

namespace Host.Tweening;

/// <summary>
/// Tweens of a transform's placement, started from the transform: <c>transform.MoveTo(p, 0.5f)</c>. Every tween's
/// target is the transform, so <see cref="KillTweens"/> (or <see cref="TweenEngine.Kill"/>) stops them, and they stop
/// by themselves once its object is destroyed. Start values are read when a tween's delay is over.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/> (by it, with <see cref="Tween.AsRelative"/>).</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration, bool snapping = false) =>
        Make(transform, TweenKind.Position, position, duration).WithSnapping(snapping);

    /// <summary>Moves the local position to <paramref name="position"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 position, float duration, bool snapping = false) =>
        Make(transform, TweenKind.LocalPosition, position, duration).WithSnapping(snapping);

    /// <summary>Moves the world position by <paramref name="offset"/> from where it stands when the tween starts.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 offset, float duration) =>
        Make(transform, TweenKind.Position, offset, duration).AsRelative();

    /// <summary>Moves the local position by <paramref name="offset"/>.</summary>
    public static Tween MoveLocalBy(this Transform transform, Vector3 offset, float duration) =>
        Make(transform, TweenKind.LocalPosition, offset, duration).AsRelative();

    /// <summary>
    /// Moves the world position by <paramref name="offset"/> in steps added to wherever the transform is, so that
    /// blendable moves running together (and other code moving the transform) add up instead of overriding each
    /// other: two moves by (2, 0, 0) end 4 units out.
    /// </summary>
    public static Tween BlendMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Make(transform, TweenKind.BlendPosition, offset, duration);

    /// <summary>The blendable move of the local position.</summary>
    public static Tween BlendMoveLocalBy(this Transform transform, Vector3 offset, float duration) =>
        Make(transform, TweenKind.BlendLocalPosition, offset, duration);

    /// <summary>Rotates the world rotation to the Euler angles <paramref name="angles"/> (degrees) along <paramref name="path"/>.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.Shortest) =>
        Make(transform, path == RotationPath.Shortest ? TweenKind.RotationShortest : TweenKind.RotationFull, angles, duration);

    /// <summary>Rotates the local rotation to the Euler angles <paramref name="angles"/> (degrees) along <paramref name="path"/>.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.Shortest) =>
        Make(transform, path == RotationPath.Shortest ? TweenKind.LocalRotationShortest : TweenKind.LocalRotationFull, angles, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Make(transform, TweenKind.Scale, new Vector3(scale), duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Make(transform, TweenKind.Scale, scale, duration);

    /// <summary>Kills the transform's tweens, completing them first when asked; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Host.Tweens.Kill(transform, complete);
    }

    private static Tween Make(Transform transform, TweenKind kind, Vector3 given, float duration)
    {
        var core = Spawn(transform, kind, duration);
        core.Given = new Vector4(given, 0);
        return new Tween(core);
    }

    private static TweenCore Spawn(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = transform.SceneObject.Host.Tweens.Spawn(kind, duration, nameof(duration));
        core.SetTransform(transform);
        return core;
    }
}
