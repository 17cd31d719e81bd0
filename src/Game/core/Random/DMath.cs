using System.Numerics;
using Brenvo.Databases;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Utilities;

/// <summary>
/// Random draws over the host's generator, and the system's rounding. An integer draw is a uniform float draw
/// rounded half to even, so the two end values of a range are half as likely as each inner value.
/// </summary>
public static partial class DMath
{
    /// <summary>Uniform float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Random(float min, float max) => GameRandom.Range(min, max);

    /// <summary>Uniform float in [-a, a].</summary>
    public static float RandomByAmplitude(float a) => Random(-a, a);

    /// <summary>
    /// Integer in [<paramref name="min"/>, <paramref name="max"/>]: a float draw over the range rounded half to even
    /// (Random(0, 2) gives 0, 1, 2 with 1/4, 1/2, 1/4).
    /// </summary>
    public static int Random(int min, int max) => Round(Random((float)min, (float)max));

    /// <summary>+1 when a uniform float in [0, 1] is above 0.5, else -1.</summary>
    public static int RandomSign() => Random(0f, 1f) > 0.5f ? 1 : -1;

    /// <summary>Per axis (x, y, z in turn) a uniform float between the two corners' coordinates.</summary>
    public static Vector3 RandomPointInsideBox(Vector3 a, Vector3 b) =>
        new(Random(a.X, b.X), Random(a.Y, b.Y), Random(a.Z, b.Z));

    /// <summary>Per axis a uniform float in [-v, v] for that axis's extent v, or in [0, v] without <paramref name="includeNegative"/>.</summary>
    public static Vector3 RandomPointInsideBox(float x, float y, float z, bool includeNegative = true) =>
        new(Extent(x, includeNegative), Extent(y, includeNegative), Extent(z, includeNegative));

    public static Vector3 RandomPointInsideBox(float a, bool includeNegative = true) => RandomPointInsideBox(a, a, a, includeNegative);

    /// <summary>As <see cref="RandomPointInsideBox(float, bool)"/> with z always 0 (its draw is still made).</summary>
    public static Vector3 RandomPointInsideBox2D(float a, bool includeNegative = true) => RandomPointInsideBox(a, a, 0, includeNegative);

    /// <summary>A rotation from Euler angles in degrees, each uniform in [-360, 360], drawn x, y, z.</summary>
    public static Quaternion RandomRotation() => Euler.ToQuaternion(new Vector3(Random(-360f, 360f), Random(-360f, 360f), Random(-360f, 360f)));

    /// <summary>Uniform float in [range.x, range.y].</summary>
    public static float RandomFloat(this Vector2 range) => Random(range.X, range.Y);

    /// <summary>Integer draw over the two components, each first truncated toward zero.</summary>
    public static int RandomInt(this Vector2 range) => Random(ToInt(range.X), ToInt(range.Y));

    /// <summary>
    /// A point of the box collider's volume as the framework places it: the transform's world position minus the
    /// box's centre offset, plus per axis (x, y, z in turn) a uniform offset within half the box's size. The
    /// transform's rotation and scale are not applied.
    /// </summary>
    public static Vector3 RandomPointInsideBoxCollider(this Transform transform, BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(box);
        var half = box.Size * 0.5f;
        return transform.Position - box.Center + RandomPointInsideBox(-half, half);
    }

    private static float Extent(float v, bool includeNegative) => includeNegative ? Random(-v, v) : Random(0f, v);
}
