namespace Host.Rendering;

/// <summary>
/// Colour along a line from 0 to 1: colour keys and alpha keys, each interpolated linearly between its neighbours
/// and held flat before the first and after the last key. A new gradient is opaque white.
/// Copied with the components that hold it when their object is instantiated.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
        new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces both key lists (each needs at least one key; times are clamped to [0, 1] and sorted).</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys is null || colorKeys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        if (alphaKeys is null || alphaKeys.Length == 0)
            throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphaKeys));
        _colorKeys = colorKeys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
        _alphaKeys = alphaKeys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public Color Evaluate(float time)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var c = EvaluateColor(time);
        return c with { A = EvaluateAlpha(time) };
    }

    /// <summary>The time of the first colour and alpha keys, read to bring the keys near before a walk evaluates them.</summary>
    internal float FirstKeyTime() => _colorKeys[0].Time + _alphaKeys[0].Time;

    // Evaluated for every live particle every frame: each key list is walked directly.
    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, Fraction(keys[i - 1].Time, keys[i].Time, t));
        return keys.Length == 1 ? keys[0].Color : Color.Lerp(keys[^2].Color, keys[^1].Color, 1f);
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (t <= keys[0].Time)
            return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
                return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * Fraction(keys[i - 1].Time, keys[i].Time, t);
        return keys.Length == 1 ? keys[0].Alpha : keys[^2].Alpha + (keys[^1].Alpha - keys[^2].Alpha) * 1f;
    }

    /// <summary>How far <paramref name="t"/> lies from <paramref name="start"/> to <paramref name="end"/> (1 for an empty span).</summary>
    private static float Fraction(float start, float end, float t) => end - start <= 0 ? 1f : (t - start) / (end - start);
}
