/*
 * Maps clamped progress to eased progress through pure functions, so nothing is shared between
 * calls. Evaluate clamps its input, picks one formula by ease and returns the result, which back
 * and elastic eases let leave [0, 1]. Pow supplies the integer powers, and OutBounce is the one
 * bounce shape from which the three bounce eases are mirrored or joined. Ease.Curve hands the
 * progress to the caller's KeyframeCurve.
 */
namespace Host.Tweening;

/// <summary>
/// The ease functions. "In" eases start slowly, "Out" eases end slowly, "InOut" eases do both and pass 0.5 at the
/// halfway point. Back eases overshoot by the classic 1.70158 factor (about 10 %); elastic eases swing with a period
/// of 0.3 (0.45 for in-out) of the duration; bounce eases bounce four times.
/// </summary>
public static class Easing
{
    private const float BackFactor = 1.70158f;
    /// <summary>
    /// About 2.595; larger than BackFactor because each half of the in-out ease is drawn at half
    /// height.
    /// </summary>
    private const float BackFactorInOut = BackFactor * 1.525f;
    private const float ElasticStep = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplied by 20t, this repeats every 4.5 / 20 = 0.225 of t, which is 0.45 of each half.
    /// </summary>
    private const float ElasticStepInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in [0, 1] (values outside are clamped).
    /// <see cref="Ease.Curve"/> evaluates <paramref name="curve"/>, or is linear without one.
    /// </summary>
    public static float Evaluate(Ease ease, float t, KeyframeCurve? curve = null)
    {
        // Clamping keeps the square roots of the circular eases real and lets the exact tests
        // against 0 and 1 below work. NaN fails both comparisons and passes through.
        if (t <= 0f) t = 0f;
        else if (t >= 1f) t = 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first about (0.5, 0.5): t = 0.25 gives 0.125 and t =
            // 0.75 gives 1 - 0.25 / 2 = 0.875. The other in-out power eases follow the same
            // pattern.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            // Without the test, t = 0 would give 2^-10, about 0.001, and the tween would not begin
            // exactly on its start value.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            // Negative early on: t = 0.5 gives 0.338 - 0.425, about -0.088.
            case Ease.InBack: return (BackFactor + 1f) * t * t * t - BackFactor * t * t;
            case Ease.OutBack: return 1f + (BackFactor + 1f) * Pow(t - 1f, 3) + BackFactor * Pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackFactorInOut + 1f) * 2f * t - BackFactorInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackFactorInOut + 1f) * (t * 2f - 2f) + BackFactorInOut) + 2f) / 2f;
            case Ease.InElastic:
                if (t == 0f || t == 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticStep);
            case Ease.OutElastic:
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticStep) + 1f;
            case Ease.InOutElastic:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // A curve without keys returns 0 here, unlike a null curve, which is linear.
            case Ease.Curve: return curve is null ? t : curve.Evaluate(t);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. Since n equals d squared, the first reaches 1 at t = 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        // The assignment shifts t to the arc's middle before the second factor reads it: t = 0.5
        // becomes -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 2f / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>
    /// Needs n of at least 1, as x is already the first factor; n = 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++)
            r *= x;
        return r;
    }
}
