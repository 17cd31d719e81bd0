namespace Host.Tweening;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>: the value at a time, with the slopes (value per unit of time) with which
/// the curve arrives at the key and leaves it.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
