using System.Numerics;

namespace Brenvo.Utilities;

// Rounding, conversion to whole numbers and tolerant comparisons.
public static partial class DMath
{
    /// <summary>The nearest integer, ties to even (2.5 gives 2, 3.5 gives 4, -2.5 gives -2).</summary>
    public static int Round(this float val) => ToInt(Math.Round((double)val, MidpointRounding.ToEven));

    /// <summary>
    /// The system's one conversion of a float to a 32-bit integer, used instead of the runtime's cast: truncates
    /// toward zero, clamps values beyond the 32-bit range, gives 0 for NaN, and the most negative integer for
    /// positive infinity (as the original platform's conversion does).
    /// </summary>
    public static int ToInt(double value)
    {
        if (double.IsNaN(value))
            return 0;
        if (double.IsPositiveInfinity(value))
            return int.MinValue;
        if (value >= int.MaxValue)
            return int.MaxValue;
        if (value <= int.MinValue)
            return int.MinValue;
        return (int)value;
    }

    /// <summary>The difference is strictly less than the tolerance.</summary>
    public static bool Almost(this float a, float b, float tolerance = 0.01f) => MathF.Abs(a - b) < tolerance;

    public static bool AlmostZero(this float a, float tolerance = 0.01f) => MathF.Abs(a) < tolerance;

    /// <summary>The points are strictly closer than the threshold.</summary>
    public static bool Almost(this Vector3 a, Vector3 b, float threshold = 0.01f) => Vector3.Distance(a, b) < threshold;

    /// <summary>The component-wise product.</summary>
    public static Vector3 Multiply(this Vector3 a, Vector3 b) => a * b;
}
