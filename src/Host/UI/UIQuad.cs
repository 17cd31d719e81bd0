using System.Numerics;
using Host.Mathematics;

namespace Host.UI;

/// <summary>
/// The four corners of a UI rectangle in world space. On a screen-space canvas, world space is the screen in pixels
/// (origin bottom-left, y up, z 0), so x and y are screen coordinates.
/// </summary>
public readonly record struct UIQuad(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>The smallest screen rectangle holding the four corners (x and y only).</summary>
    public Rect Bounds2D
    {
        get
        {
            float minX = MathF.Min(MathF.Min(BottomLeft.X, TopLeft.X), MathF.Min(TopRight.X, BottomRight.X));
            float maxX = MathF.Max(MathF.Max(BottomLeft.X, TopLeft.X), MathF.Max(TopRight.X, BottomRight.X));
            float minY = MathF.Min(MathF.Min(BottomLeft.Y, TopLeft.Y), MathF.Min(TopRight.Y, BottomRight.Y));
            float maxY = MathF.Max(MathF.Max(BottomLeft.Y, TopLeft.Y), MathF.Max(TopRight.Y, BottomRight.Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>The turn of the quad's bottom edge from the x axis, in degrees counter-clockwise (screen space).</summary>
    public float RotationDegrees => MathF.Atan2(BottomRight.Y - BottomLeft.Y, BottomRight.X - BottomLeft.X) * (180f / MathF.PI);

    /// <summary>True when <paramref name="p"/> lies inside the quad or on its edge, seen in x and y; never for a quad of no area.</summary>
    public bool Contains2D(Vector2 p)
    {
        // Inside a convex quad, the point is on the same side of all four edges, whichever way they wind.
        float a = Cross(BottomLeft, TopLeft, p), b = Cross(TopLeft, TopRight, p);
        float c = Cross(TopRight, BottomRight, p), d = Cross(BottomRight, BottomLeft, p);
        float area = Cross(BottomLeft, TopLeft, new Vector2(TopRight.X, TopRight.Y));
        if (MathF.Abs(area) < 1e-9f)
            return false;
        bool allPos = a >= 0 && b >= 0 && c >= 0 && d >= 0;
        bool allNeg = a <= 0 && b <= 0 && c <= 0 && d <= 0;
        return allPos || allNeg;
    }

    private static float Cross(Vector3 from, Vector3 to, Vector2 p) =>
        (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
}
