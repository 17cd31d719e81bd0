using System.Numerics;
using Host.Objects;

namespace Host.Tweening;

// Jumps, punches and shakes; their exact shapes are written down on TweenShapes and repeated here in short.
public static partial class TransformTweens
{
    /// <summary>
    /// Jumps the world position to <paramref name="end"/>: a straight path from the start with
    /// <paramref name="jumps"/> parabolic hops along world +Y on top, each <paramref name="power"/> high at its middle
    /// and touching down at its end (power 2, 2 jumps, 1 s linear: 2 up at 0.25 s and 0.75 s, down at 0.5 s and 1 s).
    /// The ease moves the path and the hops together. 0 jumps is a plain move.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Jump(transform, TweenKind.Jump, end, power, jumps, duration).WithSnapping(snapping);

    /// <summary>The jump of the local position, hopping along the parent's +Y.</summary>
    public static Tween JumpLocalTo(this Transform transform, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Jump(transform, TweenKind.LocalJump, end, power, jumps, duration).WithSnapping(snapping);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and springs back: vibrato + 1 half-sine swings, the first
    /// out to the full punch, each next one smaller by 1/(vibrato + 1) of it and alternating sides, the backward swings
    /// scaled by <paramref name="elasticity"/> (0 to 1). Ends exactly on the start scale. A unit scale punched by 0.2
    /// with vibrato 8 and elasticity 1 over 0.3 s peaks near 1.2 and is back at 1 at 0.3 s.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/>, with the punch's shape (see <see cref="PunchScale"/>).</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position: round(<paramref name="vibrato"/> × duration) (at least one) points visited in straight
    /// lines and back to the start, alternately along and against a random direction, each turned off that line by up
    /// to <paramref name="randomness"/> degrees and scaled per axis by <paramref name="strength"/>; with
    /// <paramref name="fadeOut"/> each point is smaller than the last, down to 1/N of the strength. Ends exactly on
    /// the start position; <paramref name="snapping"/> rounds to whole units.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        if (vibrato < 0)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato cannot be negative.");
        if (!float.IsFinite(randomness))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness must be a finite angle.");
        var core = Spawn(transform, TweenKind.ShakePosition, duration);
        core.Given = new Vector4(strength, 0);
        core.Count = Math.Max(1, (int)MathF.Round(vibrato * duration));
        core.Randomness = Math.Clamp(randomness, 0f, 180f);
        core.FadeOut = fadeOut;
        core.Seed = core.Engine.NextSeed();
        core.Snapping = snapping;
        return new Tween(core);
    }

    /// <summary>Shakes the local position with the same <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        if (jumps < 0)
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "The number of jumps cannot be negative.");
        if (!float.IsFinite(power))
            throw new ArgumentOutOfRangeException(nameof(power), power, "The jump power must be finite.");
        var core = Spawn(transform, kind, duration);
        core.Given = new Vector4(end, 0);
        core.Power = power;
        core.Count = jumps;
        return new Tween(core);
    }

    private static Tween Punch(Transform transform, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (vibrato < 0)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato cannot be negative.");
        if (!float.IsFinite(elasticity))
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity must be finite.");
        var core = Spawn(transform, kind, duration);
        core.Given = new Vector4(punch, 0);
        core.Count = vibrato;
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }
}
