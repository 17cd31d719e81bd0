using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Brenvo.Utilities;

// Angles and turning on the horizontal plane.
public static partial class MathSugar
{
    private const float Rad2Deg = 57.29578f;

    /// <summary>The transform's forward direction turned by the rotation of the Euler angles (degrees, the host's order).</summary>
    public static Vector3 AngleToVector(this Vector3 angle, Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Vector3.Transform(t.Forward, Euler.ToQuaternion(angle));
    }

    /// <summary>
    /// The counter-clockwise angle in degrees from <paramref name="p1"/> to <paramref name="p2"/> about
    /// <paramref name="o"/>, in [0, 360). With <paramref name="o"/> at the origin the two are directions.
    /// </summary>
    public static float Angle360(this Vector2 p1, Vector2 p2, Vector2 o = default)
    {
        Vector2 a, b;
        if (o.LengthSquared() < 1e-10f)
        {
            a = p1;
            b = p2;
        }
        else
        {
            a = p1 - o;
            b = p2 - o;
        }
        a = Normalized(a);
        b = Normalized(b);
        float angle = UnsignedAngle(a, b);
        return a.X * b.Y - a.Y * b.X >= 0 ? angle : (360f - angle) % 360f;
    }

    /// <summary>
    /// Turns <paramref name="origin"/> to face the target's position taken at the origin's own height, then adds
    /// <paramref name="offsetY"/> degrees to its yaw.
    /// </summary>
    public static void LookAtOnlyY(this Transform origin, Transform lookAtTarget, float offsetY = 0)
    {
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(lookAtTarget);
        origin.LookAt(lookAtTarget.Position.SetY(origin.Position.Y));
        if (offsetY == 0)
            return; // spares the Euler round trip, which can shift a rotation that the look-at left untouched
        var e = origin.EulerAngles;
        origin.EulerAngles = new Vector3(e.X, e.Y + offsetY, e.Z);
    }

    /// <summary>
    /// Turns <paramref name="origin"/> to face the point taken at the origin's own height, with
    /// <paramref name="axis"/> as the up direction when given, else the world's up.
    /// </summary>
    public static void LookAtOnlyY(this Transform origin, Vector3 lookAtTarget, Vector3? axis = null)
    {
        ArgumentNullException.ThrowIfNull(origin);
        origin.LookAt(lookAtTarget.SetY(origin.Position.Y), axis ?? VectorMath.Up);
    }

    private static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        float cos = Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rad2Deg;
    }
}
