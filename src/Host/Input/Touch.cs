using System.Numerics;

namespace Host.Input;

/// <summary>One touch in screen pixels (origin bottom-left, y up), with its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
