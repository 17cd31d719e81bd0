using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

// Ray tests. A ray that starts inside a shape does not hit it: a cast from a character's own centre passes out
// through its collider instead of stopping at once.
internal static partial class Narrowphase
{
    /// <summary>
    /// The distance along the unit direction <paramref name="dir"/> at which the ray first enters the shape, within
    /// <paramref name="maxT"/>, and the outward normal there.
    /// </summary>
    public static bool Ray(in ShapeData s, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (s.Empty)
            return false;
        bool hit = s.Kind switch
        {
            ShapeKind.Rounded => RayRounded(s, origin, dir, out t, out normal),
            ShapeKind.Box => RayBox(s, origin, dir, out t, out normal),
            _ => RayPlane(s, origin, dir, out t, out normal),
        };
        return hit && t >= 0 && t <= maxT;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var oc = o - c;
        float b = VectorMath.Dot(oc, d);
        float cc = VectorMath.LengthSquared(oc) - r * r;
        float h = b * b - cc;
        t = 0;
        if (cc <= 0 || h < 0)
            return false; // inside, or missed
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    private static bool RayRounded(in ShapeData s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        normal = default;
        float r = s.Radius;
        if (VectorMath.DistanceSquared(ClosestOnSegment(s.P0, s.P1, o), o) <= r * r)
        {
            t = 0;
            return false;
        }
        t = float.PositiveInfinity;
        var ba = s.P1 - s.P0;
        float baba = VectorMath.LengthSquared(ba);
        if (baba > 1e-12f)
        {
            // The side of the cylinder between the caps.
            var oa = o - s.P0;
            float bard = VectorMath.Dot(ba, d), baoa = VectorMath.Dot(ba, oa);
            float a = baba - bard * bard;
            if (a > 1e-9f)
            {
                float b = baba * VectorMath.Dot(oa, d) - baoa * bard;
                float c = baba * VectorMath.LengthSquared(oa) - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0)
                {
                    float tc = (-b - MathF.Sqrt(h)) / a;
                    float y = baoa + tc * bard;
                    if (tc >= 0 && y > 0 && y < baba)
                        t = tc;
                }
            }
        }
        if (RaySphere(s.P0, r, o, d, out float t0) && t0 < t)
            t = t0;
        if (baba > 1e-12f && RaySphere(s.P1, r, o, d, out float t1) && t1 < t)
            t = t1;
        if (float.IsPositiveInfinity(t))
            return false;
        var p = o + d * t;
        var n = p - ClosestOnSegment(s.P0, s.P1, p);
        normal = VectorMath.LengthSquared(n) > 1e-12f ? VectorMath.Normalize(n) : -d;
        return true;
    }

    private static bool RayBox(in ShapeData s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        var l = o - s.P0;
        Span<float> lo = stackalloc float[3] { VectorMath.Dot(l, s.AxisX), VectorMath.Dot(l, s.AxisY), VectorMath.Dot(l, s.AxisZ) };
        Span<float> ld = stackalloc float[3] { VectorMath.Dot(d, s.AxisX), VectorMath.Dot(d, s.AxisY), VectorMath.Dot(d, s.AxisZ) };
        Span<float> h = stackalloc float[3] { s.Half.X, s.Half.Y, s.Half.Z };
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(lo[i]) > h[i])
                inside = false;
            if (MathF.Abs(ld[i]) < 1e-12f)
            {
                if (MathF.Abs(lo[i]) > h[i])
                {
                    t = 0;
                    normal = default;
                    return false;
                }
                continue;
            }
            float inv = 1f / ld[i];
            float t1 = (-h[i] - lo[i]) * inv, t2 = (h[i] - lo[i]) * inv;
            float enterSign = -MathF.Sign(ld[i]);
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
                sign = enterSign;
            }
            tFar = MathF.Min(tFar, t2);
        }
        t = tNear;
        normal = default;
        if (inside || axis < 0 || tNear > tFar || tFar < 0)
            return false;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    private static bool RayPlane(in ShapeData s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        normal = s.AxisY;
        float height = VectorMath.Dot(o - s.P0, normal);
        float along = VectorMath.Dot(d, normal);
        t = 0;
        if (height < 0 || along >= -1e-12f)
            return false; // from below the ground, or running parallel to it or away from it
        t = -height / along;
        return true;
    }

    /// <summary>Where a ray enters an axis-aligned box, or false when it misses it within [0, maxT].</summary>
    public static bool RayBounds(Vector3 min, Vector3 max, Vector3 o, Vector3 invDir, float maxT)
    {
        float t1 = (min.X - o.X) * invDir.X, t2 = (max.X - o.X) * invDir.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * invDir.Y;
        t2 = (max.Y - o.Y) * invDir.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * invDir.Z;
        t2 = (max.Z - o.Z) * invDir.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        return tmax >= MathF.Max(tmin, 0) && tmin <= maxT;
    }

    /// <summary>1 / d per axis, with a huge finite value for a zero component so that bounds tests stay free of NaN.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    private static float Inverse(float v) => MathF.Abs(v) < 1e-20f ? (v < 0 ? -1e20f : 1e20f) : 1f / v;
}
