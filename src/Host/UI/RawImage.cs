using Host.Mathematics;
using Host.Rendering;

namespace Host.UI;

/// <summary>A rectangle showing a texture that a camera draws into (effect cameras, previews).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; null draws nothing but the colour.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions of its size.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
