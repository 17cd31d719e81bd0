using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Brenvo;

/// <summary>Stateless helpers: a two-range interpolation, a full-circle angle, and the reset of tween fields.</summary>
public static partial class OstrelSugar
{
    /// <summary>
    /// Maps <paramref name="data"/> from the <paramref name="input"/> range onto the <paramref name="output"/> range,
    /// clamped to the ends; an input range of zero width gives output.x.
    /// </summary>
    public static float DoubleLerp(this float data, Vector2 input, Vector2 output)
    {
        if (input.X == input.Y)
            return output.X;
        float clamped = data < input.X ? input.X : data > input.Y ? input.Y : data;
        float t = (clamped - input.X) / (input.Y - input.X);
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return output.X + (output.Y - output.X) * t;
    }

    /// <summary>
    /// 360 minus the z Euler angle (degrees, in [0, 360)) of the shortest rotation that turns the world's up onto the
    /// direction from <paramref name="from"/> to <paramref name="to"/>: on the vertical plane, the clockwise angle
    /// from straight up, in (0, 360] (straight up, or no direction at all, gives 360).
    /// </summary>
    public static float AngleBetween360(this Vector3 from, Vector3 to) =>
        360f - Euler.FromQuaternion(FromUpRotation(to - from)).Z;

    /// <summary>The same between the world positions; an absent or destroyed transform is an argument-null error.</summary>
    public static float AngleBetween360(this Transform? from, Transform? to)
    {
        if (HostObject.IsEmpty(from) || HostObject.IsEmpty(to))
            throw new ArgumentNullException(nameof(AngleBetween360));
        return AngleBetween360(from.Position, to.Position);
    }

    // The shortest rotation taking +Y onto the direction; the half-way quaternion (up × d, 1 + up · d) avoids
    // trigonometry. Straight down has no single shortest axis, and a half turn about x is taken.
    private static Quaternion FromUpRotation(Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-5f))
            return Quaternion.Identity;
        var d = direction / length;
        if (d.Y < -0.999999f)
            return new Quaternion(1, 0, 0, 0);
        return Quaternion.Normalize(new Quaternion(d.Z, 0, -d.X, 1f + d.Y));
    }
}
