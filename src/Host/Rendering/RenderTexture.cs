using Host.Assets;

namespace Host.Rendering;

/// <summary>
/// A picture that a camera draws into (<see cref="Camera.TargetTexture"/>) and the UI shows (raw images). The asset
/// only describes the texture; the window backend keeps the pixels on the graphics card, made on first use and made
/// again when the size changes. Without a window nothing is drawn into it.
/// </summary>
public sealed class RenderTexture : Asset
{
    /// <summary>The largest width or height a render texture may have.</summary>
    public const int MaxSize = 8192;

    private int _width;
    private int _height;

    /// <summary>A 256 by 256 texture in the default format.</summary>
    public RenderTexture()
        : this(256, 256)
    {
    }

    /// <summary>A texture of the given size in pixels (1 to <see cref="MaxSize"/> each).</summary>
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        Width = width;
        Height = height;
        Format = format;
    }

    /// <summary>Width in pixels, 1 to <see cref="MaxSize"/>.</summary>
    public int Width
    {
        get => _width;
        set => _width = CheckSize(value, nameof(Width));
    }

    /// <summary>Height in pixels, 1 to <see cref="MaxSize"/>.</summary>
    public int Height
    {
        get => _height;
        set => _height = CheckSize(value, nameof(Height));
    }

    /// <summary>The pixel format asked for.</summary>
    public RenderTextureFormat Format { get; set; }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)_width / _height;

    private static int CheckSize(int value, string what) =>
        value is >= 1 and <= MaxSize
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"A render texture's {what.ToLowerInvariant()} must be from 1 to {MaxSize} pixels.");
}
