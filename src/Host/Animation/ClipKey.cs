using System.Numerics;

namespace Host.Animation;

/// <summary>A channel's value at a time of its clip, in seconds.</summary>
public readonly record struct ClipKey(float Time, Vector3 Value);
