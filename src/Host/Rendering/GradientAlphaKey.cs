namespace Host.Rendering;

/// <summary>An opacity at a point <see cref="Time"/> in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
