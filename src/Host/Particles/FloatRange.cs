namespace Host.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    /// <summary>The value at fraction <paramref name="t"/> (0 gives <see cref="Min"/>, 1 <see cref="Max"/>).</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
