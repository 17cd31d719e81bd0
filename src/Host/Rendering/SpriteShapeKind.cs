namespace Host.Rendering;

/// <summary>What a <see cref="SpriteShape"/> draws.</summary>
public enum SpriteShapeKind
{
    /// <summary>A filled ellipse of diameters <see cref="SpriteShape.Size"/> around <see cref="SpriteShape.Center"/>.</summary>
    Ellipse,

    /// <summary>A filled rectangle of <see cref="SpriteShape.Size"/> around <see cref="SpriteShape.Center"/>, turned by
    /// <see cref="SpriteShape.Rotation"/> and with corners rounded by <see cref="SpriteShape.Radius"/>.</summary>
    Rectangle,

    /// <summary>An arc outline: an ellipse band <see cref="SpriteShape.Thickness"/> wide, from
    /// <see cref="SpriteShape.StartAngle"/> to <see cref="SpriteShape.EndAngle"/> (degrees, counter-clockwise from +x).</summary>
    Ring,

    /// <summary>A straight stroke from the first to the second of <see cref="SpriteShape.Points"/>, <see cref="SpriteShape.Thickness"/> wide.</summary>
    Line,

    /// <summary>A filled polygon drawn as a fan of triangles from <see cref="SpriteShape.Center"/> through
    /// <see cref="SpriteShape.Points"/> in order; any outline that is star-shaped around its centre (stars, hearts) works.</summary>
    Fan,
}
