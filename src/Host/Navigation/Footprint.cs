using System.Numerics;
using Host.Mathematics;
using Host.Physics;

namespace Host.Navigation;

/// <summary>
/// An obstacle as the agents see it: its outline on the ground (a circle or a turned rectangle, x and z as
/// <see cref="Vector2"/> x and y) and the heights it covers.
/// </summary>
internal struct Footprint
{
    public bool IsCircle;
    public Vector2 Centre;
    public float Radius;

    /// <summary>The rectangle's first axis (unit); the second is its perpendicular.</summary>
    public Vector2 U;
    public Vector2 Half;
    public float MinY;
    public float MaxY;
    public Vector2 Min;
    public Vector2 Max;

    public readonly Vector2 W => new(-U.Y, U.X);

    /// <summary>The outline of a shape seen from above: a rounded shape gives a circle, a box the rectangle around its turned outline.</summary>
    public static Footprint FromShape(in ShapeData s)
    {
        s.Bounds(out var min, out var max);
        var f = new Footprint { MinY = min.Y, MaxY = max.Y };
        if (s.Kind == ShapeKind.Rounded)
        {
            var a = Flat(s.P0);
            var b = Flat(s.P1);
            f.IsCircle = true;
            f.Centre = (a + b) * 0.5f;
            f.Radius = s.Radius + VectorMath.Distance(a, b) * 0.5f;
        }
        else
        {
            // Frame the rectangle on whichever box axis lies flatter, so a tilted box keeps its heading.
            var u = Flat(s.AxisX);
            var z = Flat(s.AxisZ);
            if (VectorMath.LengthSquared(z) > VectorMath.LengthSquared(u))
                u = new Vector2(z.Y, -z.X);
            f.U = VectorMath.LengthSquared(u) > 1e-8f ? VectorMath.Normalize(u) : Vector2.UnitX;
            var u3 = new Vector3(f.U.X, 0, f.U.Y);
            var w3 = new Vector3(-f.U.Y, 0, f.U.X);
            f.Half = new Vector2(Narrowphase.Reach(s, u3), Narrowphase.Reach(s, w3));
            f.Centre = Flat(s.P0);
        }
        f.RefreshBounds();
        return f;
    }

    public void RefreshBounds()
    {
        Vector2 e;
        if (IsCircle)
            e = new Vector2(Radius);
        else
            e = Vector2.Abs(U) * Half.X + Vector2.Abs(W) * Half.Y;
        Min = Centre - e;
        Max = Centre + e;
    }

    /// <summary>The same outline grown by <paramref name="by"/> on every side.</summary>
    public readonly Footprint Inflated(float by)
    {
        var f = this;
        if (IsCircle)
            f.Radius += by;
        else
            f.Half += new Vector2(by);
        f.Min -= new Vector2(by);
        f.Max += new Vector2(by);
        return f;
    }

    /// <summary>True when <paramref name="p"/> lies inside the outline grown by <paramref name="grow"/>.</summary>
    public readonly bool Contains(Vector2 p, float grow = 0)
    {
        var d = p - Centre;
        if (IsCircle)
        {
            float r = Radius + grow;
            return VectorMath.LengthSquared(d) < r * r;
        }
        return MathF.Abs(VectorMath.Dot(d, U)) < Half.X + grow && MathF.Abs(VectorMath.Dot(d, W)) < Half.Y + grow;
    }

    /// <summary>The nearest point on the outline grown by <paramref name="grow"/> to a point inside it.</summary>
    public readonly Vector2 PushOut(Vector2 p, float grow = 0)
    {
        var d = p - Centre;
        if (IsCircle)
        {
            float len = VectorMath.Length(d);
            return Centre + (len > 1e-6f ? d / len : Vector2.UnitX) * (Radius + grow);
        }
        float hx = Half.X + grow, hw = Half.Y + grow;
        float lu = VectorMath.Dot(d, U), lw = VectorMath.Dot(d, W);
        if (hx - MathF.Abs(lu) < hw - MathF.Abs(lw))
            lu = lu >= 0 ? hx : -hx;
        else
            lw = lw >= 0 ? hw : -hw;
        return Centre + U * lu + W * lw;
    }

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> first enters the outline grown by
    /// <paramref name="grow"/>, as a share of its length.
    /// </summary>
    public readonly bool Entry(Vector2 a, Vector2 b, out float t, float grow = 0)
    {
        var d = b - a;
        var o = a - Centre;
        t = 0;
        if (IsCircle)
        {
            float dd = VectorMath.LengthSquared(d);
            if (dd < 1e-12f)
                return false;
            float r = Radius + grow;
            float h = VectorMath.Dot(o, d);
            float c = VectorMath.LengthSquared(o) - r * r;
            float disc = h * h - dd * c;
            if (disc < 0)
                return false;
            t = (-h - MathF.Sqrt(disc)) / dd;
            return t >= 0 && t <= 1;
        }
        float tEnter = 0, tExit = 1;
        return Slab(VectorMath.Dot(o, U), VectorMath.Dot(d, U), Half.X + grow, ref tEnter, ref tExit)
               && Slab(VectorMath.Dot(o, W), VectorMath.Dot(d, W), Half.Y + grow, ref tEnter, ref tExit)
               && (t = tEnter) >= 0;
    }

    private static bool Slab(float o, float d, float half, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-9f)
            return MathF.Abs(o) < half;
        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tEnter = MathF.Max(tEnter, t1);
        tExit = MathF.Min(tExit, t2);
        return tEnter < tExit;
    }

    /// <summary>True when both outlines are exactly the same, field for field.</summary>
    public readonly bool SameAs(in Footprint other) =>
        IsCircle == other.IsCircle && Centre == other.Centre && Radius == other.Radius && U == other.U
        && Half == other.Half && MinY == other.MinY && MaxY == other.MaxY && Min == other.Min && Max == other.Max;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
