using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

/// <summary>
/// Exact tests between two shapes: the signed separation (negative when they interpenetrate), the direction that
/// pushes the first shape out of the second, and a point where they touch. Rounded shapes are reduced to their
/// segments, so sphere and capsule share one path; a segment against a box uses alternating projection, which is exact
/// for a sphere and converges in a few rounds for a capsule.
/// </summary>
internal static partial class Narrowphase
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// True when <see cref="Separation"/> would not find the shapes apart (a separation of 0 or less, or none to be
    /// had), with the same answer. Two rounded shapes are first compared by their segments' midpoints: a wide query
    /// finds most of its shapes well inside its sphere, and the corners of the box it searches hold shapes well
    /// outside it, and either is settled without the closest points. Only a pair near touching is measured exactly.
    /// The margin covers the roundings of both ways of working it out, which grow with the coordinates.
    /// </summary>
    public static bool Touches(in ShapeData a, in ShapeData b)
    {
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded)
        {
            // The midpoints are at least as far apart as the closest points (so midpoints closer than the radii
            // touch), and at most by half of each segment's length farther.
            float apart = VectorMath.Distance(a.P0 + a.P1, b.P0 + b.P1) * 0.5f;
            float reach = a.Radius + b.Radius;
            // The processor's own maximum: it differs from the exact one only on signed zeros, which the magnitudes
            // do not have, and on a not-a-number, which the midpoints' distance then carries too, failing both tests.
            var size = Vector3.MaxNative(Vector3.MaxNative(Vector3.Abs(a.P0), Vector3.Abs(a.P1)), Vector3.MaxNative(Vector3.Abs(b.P0), Vector3.Abs(b.P1)));
            float slack = 1e-5f * (float.MaxNative(size.X, float.MaxNative(size.Y, size.Z)) + reach + apart) + 1e-6f;
            if (apart < reach - slack)
                return true;
            float halves = (VectorMath.Distance(a.P0, a.P1) + VectorMath.Distance(b.P0, b.P1)) * 0.5f;
            if (apart - halves > reach + slack)
                return false;
        }
        return !(Separation(a, b, out _, out _) > 0);
    }

    /// <summary>True when the shapes are closer than <paramref name="margin"/>.</summary>
    public static bool Overlaps(in ShapeData a, in ShapeData b, float margin) =>
        !a.Empty && !b.Empty && Separation(a, b, out _, out _) < margin;

    /// <summary>
    /// The signed distance between the surfaces of <paramref name="a"/> and <paramref name="b"/>;
    /// <paramref name="normal"/> points from b toward a, <paramref name="point"/> lies on b's surface.
    /// </summary>
    public static float Separation(in ShapeData a, in ShapeData b, out Vector3 normal, out Vector3 point)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Rounded, ShapeKind.Rounded):
                return RoundedRounded(a, b, out normal, out point);
            case (ShapeKind.Rounded, ShapeKind.Box):
                return RoundedBox(a, b, out normal, out point);
            case (ShapeKind.Box, ShapeKind.Rounded):
            {
                float s = RoundedBox(b, a, out normal, out point);
                point -= normal * s; // move the point from a's surface onto b's
                normal = -normal;
                return s;
            }
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(a, b, out normal, out point);
            case (_, ShapeKind.Plane) when a.Kind != ShapeKind.Plane:
                return AgainstPlane(a, b, out normal, out point);
            case (ShapeKind.Plane, _) when b.Kind != ShapeKind.Plane:
            {
                float s = AgainstPlane(b, a, out normal, out point);
                point -= normal * s;
                normal = -normal;
                return s;
            }
            default:
                normal = Vector3.UnitY;
                point = a.P0;
                return float.PositiveInfinity; // two planes never count as touching
        }
    }

    private static float RoundedRounded(in ShapeData a, in ShapeData b, out Vector3 normal, out Vector3 point)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float len = VectorMath.Length(d);
        normal = len > Epsilon ? d / len : Vector3.UnitY;
        point = cb + normal * b.Radius;
        return len - a.Radius - b.Radius;
    }

    private static float RoundedBox(in ShapeData a, in ShapeData box, out Vector3 normal, out Vector3 point)
    {
        var p = ClosestOnSegment(a.P0, a.P1, box.P0);
        var q = ClosestOnBox(box, p);
        if (a.P0 != a.P1)
        {
            for (int i = 0; i < 6; i++)
            {
                var next = ClosestOnSegment(a.P0, a.P1, q);
                if (VectorMath.DistanceSquared(next, p) < 1e-10f)
                    break;
                p = next;
                q = ClosestOnBox(box, p);
            }
        }
        var d = p - q;
        float len = VectorMath.Length(d);
        if (len > Epsilon)
        {
            normal = d / len;
            point = q;
            return len - a.Radius;
        }
        // The segment reaches inside the box: leave through the nearest face.
        var l = p - box.P0;
        float lx = VectorMath.Dot(l, box.AxisX), ly = VectorMath.Dot(l, box.AxisY), lz = VectorMath.Dot(l, box.AxisZ);
        float px = box.Half.X - MathF.Abs(lx), py = box.Half.Y - MathF.Abs(ly), pz = box.Half.Z - MathF.Abs(lz);
        float depth;
        if (px <= py && px <= pz)
        {
            normal = lx >= 0 ? box.AxisX : -box.AxisX;
            depth = px;
        }
        else if (py <= pz)
        {
            normal = ly >= 0 ? box.AxisY : -box.AxisY;
            depth = py;
        }
        else
        {
            normal = lz >= 0 ? box.AxisZ : -box.AxisZ;
            depth = pz;
        }
        point = p + normal * depth;
        return -depth - a.Radius;
    }

    private static float BoxBox(in ShapeData a, in ShapeData b, out Vector3 normal, out Vector3 point)
    {
        var t = b.P0 - a.P0;
        float best = float.NegativeInfinity;
        var bestAxis = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[6] { a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ };
        for (int i = 0; i < 6; i++)
            TestAxis(a, b, t, axes[i], ref best, ref bestAxis);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                float len2 = VectorMath.LengthSquared(c);
                if (len2 > 1e-6f)
                    TestAxis(a, b, t, c / MathF.Sqrt(len2), ref best, ref bestAxis);
            }
        }
        normal = VectorMath.Dot(t, bestAxis) > 0 ? -bestAxis : bestAxis;
        point = ClosestOnBox(b, a.P0);
        return best;
    }

    private static void TestAxis(in ShapeData a, in ShapeData b, Vector3 t, Vector3 axis, ref float best, ref Vector3 bestAxis)
    {
        float gap = MathF.Abs(VectorMath.Dot(t, axis)) - Reach(a, axis) - Reach(b, axis);
        if (gap > best)
        {
            best = gap;
            bestAxis = axis;
        }
    }

    /// <summary>Half the box's extent along a unit direction.</summary>
    internal static float Reach(in ShapeData box, Vector3 axis) =>
        box.Half.X * MathF.Abs(VectorMath.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(VectorMath.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(VectorMath.Dot(box.AxisZ, axis));

    private static float AgainstPlane(in ShapeData a, in ShapeData plane, out Vector3 normal, out Vector3 point)
    {
        normal = plane.AxisY;
        Vector3 lowest;
        float height;
        if (a.Kind == ShapeKind.Box)
        {
            float ex = a.Half.X * MathF.Sign(VectorMath.Dot(a.AxisX, normal));
            float ey = a.Half.Y * MathF.Sign(VectorMath.Dot(a.AxisY, normal));
            float ez = a.Half.Z * MathF.Sign(VectorMath.Dot(a.AxisZ, normal));
            lowest = a.P0 - a.AxisX * ex - a.AxisY * ey - a.AxisZ * ez;
            height = VectorMath.Dot(lowest - plane.P0, normal);
        }
        else
        {
            float h0 = VectorMath.Dot(a.P0 - plane.P0, normal), h1 = VectorMath.Dot(a.P1 - plane.P0, normal);
            var end = h0 <= h1 ? a.P0 : a.P1;
            height = MathF.Min(h0, h1) - a.Radius;
            lowest = end - normal * a.Radius;
        }
        point = lowest - normal * height;
        return height;
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in ShapeData box, Vector3 p)
    {
        var l = p - box.P0;
        float x = Math.Clamp(VectorMath.Dot(l, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(VectorMath.Dot(l, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(VectorMath.Dot(l, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.P0 + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = VectorMath.LengthSquared(ab);
        if (len2 < 1e-12f)
            return a;
        float t = Math.Clamp(VectorMath.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (p0-p1 and q0-q1).</summary>
    public static void ClosestSegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 cp, out Vector3 cq)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = VectorMath.LengthSquared(d1), e = VectorMath.LengthSquared(d2), f = VectorMath.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0;
        }
        else if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = VectorMath.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = VectorMath.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        cp = p0 + d1 * s;
        cq = q0 + d2 * t;
    }
}
