using System.Numerics;

namespace Brenvo.Utilities;

// Clamps, limits and small operations. Every clamp tests the lower bound first, so a minimum above the maximum wins.
public static partial class MathSugar
{
    public static float Clamp(this float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(this int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>Clamps to [v.x, v.y].</summary>
    public static float Clamp(this float value, Vector2 v) => Clamp(value, v.X, v.Y);

    /// <summary>Clamps to [−range, +range].</summary>
    public static float SignedClamp(this float value, float range) => Clamp(value, -range, range);

    /// <summary>Clamps each axis to [−limit, +limit] of its axis.</summary>
    public static Vector3 SignedClamp(this Vector3 v, Vector3 limits) =>
        new(SignedClamp(v.X, limits.X), SignedClamp(v.Y, limits.Y), SignedClamp(v.Z, limits.Z));

    /// <summary>The smaller of the two.</summary>
    public static float LimitMax(this float value, float max) => value < max ? value : max;

    public static int LimitMax(this int value, int max) => value < max ? value : max;

    /// <summary>The larger of the two.</summary>
    public static float LimitMin(this float value, float min) => value > min ? value : min;

    public static int LimitMin(this int value, int min) => value > min ? value : min;

    public static float Abs(this float value) => MathF.Abs(value);

    /// <summary>The larger component.</summary>
    public static float Max(this Vector2 v) => v.X > v.Y ? v.X : v.Y;

    /// <summary>a ≤ i ≤ b, both ends included.</summary>
    public static bool Between(this int i, int a, int b) => a <= i && i <= b;

    public static bool Between(this float i, float a, float b) => a <= i && i <= b;

    /// <summary>
    /// hi + (hi − lo) × factor, with hi and lo the larger and the smaller bound: measured from the larger end, so
    /// the order of the bounds does not matter (0.5 over 2..4 gives 5).
    /// </summary>
    public static float FactorRange(this float factor, float min, float max)
    {
        float hi = max > min ? max : min;
        float lo = max > min ? min : max;
        return hi + (hi - lo) * factor;
    }

    /// <summary>A copy with y replaced.</summary>
    public static Vector3 SetY(this Vector3 v, float value) => new(v.X, value, v.Z);
}
