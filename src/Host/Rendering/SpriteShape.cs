using System.Numerics;

namespace Host.Rendering;

/// <summary>
/// One filled shape of a <see cref="Sprite"/>, in the sprite's unit box (0 to 1 on both axes, y up). Lengths
/// (<see cref="Radius"/>, <see cref="Thickness"/>) are in the same units, measured along the box's height.
/// </summary>
public readonly record struct SpriteShape(
    SpriteShapeKind Kind,
    Color Color,
    Vector2 Center,
    Vector2 Size,
    float Rotation = 0f,
    float Radius = 0f,
    float Thickness = 0f,
    float StartAngle = 0f,
    float EndAngle = 360f,
    Vector2[]? Points = null)
{
    public static SpriteShape Ellipse(Vector2 center, Vector2 size, Color color) =>
        new(SpriteShapeKind.Ellipse, color, center, size);

    public static SpriteShape Circle(Vector2 center, float diameter, Color color) =>
        new(SpriteShapeKind.Ellipse, color, center, new Vector2(diameter));

    public static SpriteShape Rectangle(Vector2 center, Vector2 size, Color color, float rotation = 0f, float radius = 0f) =>
        new(SpriteShapeKind.Rectangle, color, center, size, rotation, radius);

    public static SpriteShape Ring(Vector2 center, Vector2 size, float thickness, Color color, float startAngle = 0f, float endAngle = 360f) =>
        new(SpriteShapeKind.Ring, color, center, size, Thickness: thickness, StartAngle: startAngle, EndAngle: endAngle);

    public static SpriteShape Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(SpriteShapeKind.Line, color, (from + to) / 2, Vector2.Zero, Thickness: thickness, Points: new[] { from, to });

    public static SpriteShape Fan(Vector2 center, Vector2[] outline, Color color)
    {
        if (outline is null || outline.Length < 3)
            throw new ArgumentException("A fan needs at least three outline points.", nameof(outline));
        return new(SpriteShapeKind.Fan, color, center, Vector2.Zero, Points: outline);
    }
}
