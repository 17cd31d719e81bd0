using Host.Assets;

namespace Host.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen, shown on the UI by raw images. The host only carries the
/// handle and its size; the drawing backend owns the pixels.
/// </summary>
public sealed class RenderTexture : Asset
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive width and height.");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }
}
