using System.Numerics;
using Host.Tweening;

namespace Brenvo.Utilities;

/// <summary>
/// A designer-drawn curve over a value range: a value is mapped from the range onto the curve's time 0 to 1 (held at
/// the ends outside it), and the curve's value there is scaled by <see cref="factor"/>.
/// </summary>
[Serializable]
public class RangeCurve
{
    public float factor;

    /// <summary>Sampled at times 0 to 1; a new record's curve has no keys and gives 0 everywhere.</summary>
    public KeyframeCurve curve = new();

    public Vector2 range;

    public float Min => MathF.Min(range.X, range.Y);

    public float Max => MathF.Max(range.X, range.Y);

    public float Compute(float value)
    {
        float min = Min, max = Max;
        float time;
        if (value < min)
            time = 0f;
        else if (value > max)
            time = 1f;
        else
            time = max > min ? (value - min) / (max - min) : 0f; // an empty range would divide 0 by 0
        return curve.Evaluate(time) * factor;
    }
}
