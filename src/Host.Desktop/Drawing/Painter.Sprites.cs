/*
 * Draws a sprite by placing each of its shapes in the target rectangle and passing it to the
 * matching fill method of the painter. Positions and sizes are fractions of the rectangle, scaled
 * per axis from its minimum corner, while radii and thicknesses scale by its height alone. Shapes
 * are submitted in list order.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Rendering;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

// Sprites drawn by code: each shape of the sprite's unit box, stretched over a rectangle.
internal sealed partial class Painter
{
    /// <summary>
    /// Scratch for a fan's scaled points; it only grows, so entries past the current outline are
    /// stale.
    /// </summary>
    private Vector2[] _fan = new Vector2[64];

    /// <summary>Draws <paramref name="sprite"/> stretched over <paramref name="rect"/>, every shape's colour times <paramref name="tint"/>.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, HostColor tint)
    {
        // Written as negations so that NaN sizes are rejected too.
        if (!(rect.Width > 0) || !(rect.Height > 0))
            return;
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            DrawShape(shapes[i], rect, tint);
    }

    private void DrawShape(in SpriteShape shape, Rect rect, HostColor tint)
    {
        uint color = Pack(shape.Color * tint);
        // Tests the packed alpha byte, so an alpha that rounds to 0, such as 0.001, is skipped
        // too.
        if (color >> 24 == 0)
            return;
        var size = rect.Size;
        var centre = rect.Min + shape.Center * size;
        // Lengths are measured along the box's height.
        float unit = rect.Height;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Ellipse:
                FillEllipse(centre, shape.Size * size / 2, color);
                break;
            case SpriteShapeKind.Rectangle:
                var extent = shape.Size * size;
                var box = new Rect(centre.X - extent.X / 2, centre.Y - extent.Y / 2, extent.X, extent.Y);
                // FillRoundedRect caps the radius: in a 200 by 100 rectangle, a half-size shape is
                // 100 by 50, and Radius 0.4 gives 40, cut to 25.
                FillRoundedRect(box, new Vector4(shape.Radius * unit), color, shape.Rotation);
                break;
            case SpriteShapeKind.Ring:
                Arc(centre, shape.Size * size / 2, shape.Thickness * unit, shape.StartAngle, shape.EndAngle, color);
                break;
            case SpriteShapeKind.Line when shape.Points is { Length: >= 2 } ends:
                Line(rect.Min + ends[0] * size, rect.Min + ends[1] * size, shape.Thickness * unit, color);
                break;
            // With too few points the guard fails and the shape draws nothing.
            case SpriteShapeKind.Fan when shape.Points is { Length: >= 3 } outline:
                if (_fan.Length < outline.Length)
                    Array.Resize(ref _fan, outline.Length);
                for (int i = 0; i < outline.Length; i++)
                    _fan[i] = rect.Min + outline[i] * size;
                // The outline must be star-shaped about the shape's centre, where the triangles
                // meet.
                FillStar(centre, _fan.AsSpan(0, outline.Length), color);
                break;
        }
    }
}
