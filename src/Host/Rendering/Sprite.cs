using Host.Assets;

namespace Host.Rendering;

/// <summary>
/// A picture drawn by code: a list of filled shapes in the sprite's own box, whose coordinates run from (0, 0) at the
/// bottom-left to (1, 1) at the top-right. The drawing backend scales the box to wherever the sprite is shown and
/// multiplies every shape's colour by the colour of whatever shows it, so a white sprite can be tinted freely.
/// </summary>
public sealed class Sprite : Asset
{
    private readonly SpriteShape[] _shapes;

    /// <param name="name">The sprite's asset name.</param>
    /// <param name="width">Natural width in pixels (only the ratio to the height matters for drawing).</param>
    /// <param name="height">Natural height in pixels.</param>
    /// <param name="shapes">The shapes, drawn in this order (later ones on top).</param>
    public Sprite(string name, float width, float height, params SpriteShape[] shapes)
    {
        if (!(width > 0) || !(height > 0))
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive width and height.");
        Name = name;
        Width = width;
        Height = height;
        _shapes = shapes ?? Array.Empty<SpriteShape>();
    }

    /// <summary>Natural width in pixels.</summary>
    public float Width { get; }

    /// <summary>Natural height in pixels.</summary>
    public float Height { get; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => Width / Height;

    /// <summary>The shapes in drawing order.</summary>
    public IReadOnlyList<SpriteShape> Shapes => _shapes;
}
