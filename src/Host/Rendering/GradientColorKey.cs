namespace Host.Rendering;

/// <summary>A colour (its alpha ignored) at a point <see cref="Time"/> in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
