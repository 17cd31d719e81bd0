using System.Numerics;
using Host.Mathematics;

namespace Host.Desktop.Drawing;

// The shapes: polygons with feathered edges, rounded rectangles, ellipses, arcs and round-capped lines.
internal sealed partial class Painter
{
    /// <summary>Fills a rectangle with corners rounded by <paramref name="radii"/> (x top-left, y top-right, z bottom-right, w bottom-left), turned by <paramref name="rotationDegrees"/> about its centre.</summary>
    public void FillRoundedRect(Rect rect, Vector4 radii, uint color, float rotationDegrees = 0f)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0))
            return;
        float limit = MathF.Min(rect.Width, rect.Height) / 2;
        radii = Vector4.Clamp(radii, Vector4.Zero, new Vector4(limit));
        // One quad whose pixels find their own distance to the outline, where nothing cuts or turns it and its
        // corners agree: a crowd's health bars would otherwise cost dozens of feathered triangles each.
        if (_clipCount == 0 && rotationDegrees == 0 && radii.X == radii.Y && radii.X == radii.Z && radii.X == radii.W)
        {
            Box(rect, radii.X, color);
            return;
        }
        int n = 0;
        // Counter-clockwise from the bottom-right corner.
        n = Corner(n, new Vector2(rect.XMax - radii.Z, rect.Y + radii.Z), radii.Z, -90f);
        n = Corner(n, new Vector2(rect.XMax - radii.Y, rect.YMax - radii.Y), radii.Y, 0f);
        n = Corner(n, new Vector2(rect.X + radii.X, rect.YMax - radii.X), radii.X, 90f);
        n = Corner(n, new Vector2(rect.X + radii.W, rect.Y + radii.W), radii.W, 180f);
        if (rotationDegrees != 0)
            Rotate(_outline.AsSpan(0, n), rect.Center, rotationDegrees);
        FillOutline(n, null, color);
    }

    private void Box(Rect rect, float radius, uint color)
    {
        var half = new Vector2(rect.Width, rect.Height) / 2;
        DistanceQuad(rect.Center, half, new Vector4(half, radius, 1f), color);
    }

    private void Ring(Vector2 centre, float radius, float halfThickness, uint color) =>
        DistanceQuad(centre, new Vector2(radius + halfThickness), new Vector4(radius, halfThickness, 0f, 2f), color);

    // The quad of a shape whose pixels measure their distance to its outline (see GeometryBatch.ShapeVertex): it
    // reaches a pixel past the shape's extent, room for the half pixel of fading outside the outline.
    private void DistanceQuad(Vector2 centre, Vector2 extent, Vector4 shape, uint color)
    {
        var reach = extent + new Vector2(Pixel);
        int at = _batch.Begin(4, 6, 0, out _);
        for (int corner = 0; corner < 4; corner++)
        {
            // Counter-clockwise from the bottom-left corner.
            var local = new Vector2(corner is 1 or 2 ? reach.X : -reach.X, corner >= 2 ? reach.Y : -reach.Y);
            _batch.ShapeVertex(at + corner, Map(centre + local), local, shape, color);
        }
        _batch.EndQuad(at);
    }

    /// <summary>
    /// How much of a rounded box's colour a point shows, as the geometry shader works it out: its signed distance
    /// to the outline of the box (half sizes <paramref name="half"/>, corners of <paramref name="radius"/>) measured
    /// in pixels of <paramref name="pixel"/> units, faded over one pixel centred on the outline.
    /// </summary>
    internal static float BoxCoverage(Vector2 fromCentre, Vector2 half, float radius, float pixel)
    {
        var q = Vector2.Abs(fromCentre) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return Math.Clamp(0.5f - outside / pixel, 0f, 1f);
    }

    /// <summary>As <see cref="BoxCoverage"/>, for a ring of <paramref name="radius"/> and <paramref name="halfThickness"/>.</summary>
    internal static float RingCoverage(Vector2 fromCentre, float radius, float halfThickness, float pixel)
    {
        float fromMiddle = MathF.Abs(fromCentre.Length() - radius) / pixel;
        float band = halfThickness / pixel;
        float cover = band >= 0.5f ? band + 0.5f - fromMiddle : 1f - fromMiddle / (band + 0.5f);
        return Math.Clamp(cover, 0f, 1f);
    }

    /// <summary>Fills an ellipse of radii <paramref name="radii"/> around <paramref name="centre"/>.</summary>
    public void FillEllipse(Vector2 centre, Vector2 radii, uint color)
    {
        if (!(radii.X > 0) || !(radii.Y > 0))
            return;
        if (_clipCount == 0 && radii.X == radii.Y)
        {
            // A circle is a box rounded all the way.
            Box(new Rect(centre.X - radii.X, centre.Y - radii.X, 2 * radii.X, 2 * radii.X), radii.X, color);
            return;
        }
        int n = Segments(MathF.Max(radii.X, radii.Y), 360f);
        Reserve(n);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            _outline[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        FillOutline(n, null, color);
    }

    /// <summary>Fills an outline around a point it is star-shaped about (every outline point seen from the centre without crossing the outline).</summary>
    public void FillStar(Vector2 centre, ReadOnlySpan<Vector2> outline, uint color)
    {
        if (outline.Length < 3)
            return;
        Reserve(outline.Length);
        outline.CopyTo(_outline);
        FillOutline(outline.Length, centre, color);
    }

    /// <summary>Fills a convex outline.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> outline, uint color)
    {
        if (outline.Length < 3)
            return;
        Reserve(outline.Length);
        outline.CopyTo(_outline);
        FillOutline(outline.Length, null, color);
    }

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> wide, with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, uint color)
    {
        float r = thickness / 2;
        var d = to - from;
        if (!(r > 0) || d.LengthSquared() < 1e-12f)
            return;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        int half = Math.Max(2, Segments(r, 180f));
        Reserve(2 * (half + 1));
        int n = Arc(0, to, r, angle - 90f, angle + 90f, half);
        n = Arc(n, from, r, angle + 90f, angle + 270f, half);
        FillOutline(n, null, color);
    }

    /// <summary>
    /// An elliptical band <paramref name="thickness"/> wide centred on the ellipse of radii <paramref name="radii"/>,
    /// from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> counter-clockwise from +x.
    /// </summary>
    public void Arc(Vector2 centre, Vector2 radii, float thickness, float startDegrees, float endDegrees, uint color)
    {
        float half = thickness / 2;
        float sweep = endDegrees - startDegrees;
        if (!(half > 0) || !(radii.X > 0) || !(radii.Y > 0) || sweep == 0)
            return;
        sweep = Math.Clamp(sweep, -360f, 360f);
        if (_clipCount == 0 && MathF.Abs(sweep) == 360f && radii.X == radii.Y)
        {
            Ring(centre, radii.X, half, color);
            return;
        }
        int n = Segments(MathF.Max(radii.X, radii.Y) + half, MathF.Abs(sweep));
        float feather = Pixel / 2;
        float outer = half + feather, rim = MathF.Max(half - feather, 0f);
        uint clear = Clear(color);
        // A band no wider than its feather has no solid middle: one line of full colour between the two feathers.
        bool solid = rim > 0;
        int across = solid ? 4 : 3;
        BeginShape();
        for (int i = 0; i <= n; i++)
        {
            float a = (startDegrees + sweep * i / n) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var onEllipse = centre + dir * radii;
            AddVertex(onEllipse + dir * outer, clear);
            if (solid)
            {
                AddVertex(onEllipse + dir * rim, color);
                AddVertex(onEllipse - dir * rim, color);
            }
            else
            {
                AddVertex(onEllipse, color);
            }
            AddVertex(onEllipse - dir * outer, clear);
            if (i == 0)
                continue;
            int b = (i - 1) * across, c = i * across;
            for (int k = 0; k < across - 1; k++)
            {
                AddTriangle(b + k, c + k, c + k + 1);
                AddTriangle(b + k, c + k + 1, b + k + 1);
            }
        }
        CommitShape();
    }

    // One corner arc of a rounded rectangle (a single point when square), a quarter turn from startDegrees.
    private int Corner(int n, Vector2 centre, float radius, float startDegrees)
    {
        if (radius <= Pixel * 0.25f)
        {
            // A square corner: the point the arc would have turned around.
            Reserve(n + 1);
            _outline[n] = centre + radius * (Direction(startDegrees) + Direction(startDegrees + 90f));
            return n + 1;
        }
        // Under a pixel and a half a chamfer looks the same as an arc.
        int segments = radius < Pixel * 1.5f ? 1 : Math.Max(2, Segments(radius, 90f));
        Reserve(n + segments + 1);
        return Arc(n, centre, radius, startDegrees, startDegrees + 90f, segments);
    }

    /// <summary>The unit vector <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector2 Direction(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private int Arc(int n, Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f);
            _outline[n++] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return n;
    }

    // Enough segments that the chord's sag stays under a third of a pixel; small shapes need few, down to a hexagon
    // for a whole turn a pixel or two across.
    private int Segments(float radius, float degrees)
    {
        float pixels = radius / Pixel;
        int full = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(pixels, 0f)) * 5f), 6, 160);
        return Math.Max(1, (int)MathF.Ceiling(full * degrees / 360f));
    }

    private void Reserve(int points)
    {
        if (_outline.Length < points)
            Array.Resize(ref _outline, Math.Max(points, _outline.Length * 2));
    }

    private static void Rotate(Span<Vector2> points, Vector2 about, float degrees)
    {
        float a = degrees * (MathF.PI / 180f), cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - about;
            points[i] = about + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    /// <summary>
    /// Fills the first <paramref name="n"/> outline points: a fan from the first point (convex outlines) or from
    /// <paramref name="centre"/>, inset by half a pixel, and a feather band half a pixel either side of the outline.
    /// </summary>
    private void FillOutline(int n, Vector2? centre, uint color)
    {
        n = DropRepeats(n);
        if (n < 3)
            return;
        var points = _outline.AsSpan(0, n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-12f)
            return;
        // Outward normals lie right of each edge for a counter-clockwise outline, left of it otherwise.
        float side = area > 0 ? 1f : -1f;
        float half = Pixel / 2;
        uint clear = Clear(color);
        BeginShape();
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var m = (EdgeNormal(prev, here, side) + EdgeNormal(here, next, side)) / 2;
            float length2 = m.LengthSquared();
            // Sharp corners push the feather out along the mitre, but never more than ten times.
            m *= 1f / MathF.Max(length2, 0.01f);
            AddVertex(here - m * half, color);
            AddVertex(here + m * half, clear);
        }
        int first = 0;
        if (centre is { } c)
            first = AddVertex(c, color);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            int inner = i * 2, outer = i * 2 + 1, innerNext = j * 2, outerNext = j * 2 + 1;
            AddTriangle(inner, outer, outerNext);
            AddTriangle(inner, outerNext, innerNext);
            if (centre is not null)
                AddTriangle(first, inner, innerNext);
            else if (i > 0 && j > 0)
                AddTriangle(0, inner, innerNext);
        }
        CommitShape();
    }

    // Points that repeat their neighbour (where two arcs meet) would give an edge with no direction.
    private int DropRepeats(int n)
    {
        float tiny = Pixel * 1e-3f;
        int kept = 0;
        for (int i = 0; i < n; i++)
            if (kept == 0 || Vector2.DistanceSquared(_outline[i], _outline[kept - 1]) > tiny * tiny)
                _outline[kept++] = _outline[i];
        while (kept > 1 && Vector2.DistanceSquared(_outline[0], _outline[kept - 1]) <= tiny * tiny)
            kept--;
        return kept;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-9f)
            return Vector2.Zero;
        d /= length;
        return new Vector2(d.Y, -d.X) * side;
    }
}
