namespace Host.Animation;

/// <summary>One clip of a blended controller state, at full weight when the blend parameter equals <see cref="Threshold"/>.</summary>
public sealed record BlendMotion(float Threshold, AnimationClip Clip);
