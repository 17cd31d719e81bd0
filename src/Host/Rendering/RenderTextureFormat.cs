namespace Host.Rendering;

/// <summary>
/// The pixel format asked of a <see cref="RenderTexture"/>. The desktop backend draws every format as 8-bit RGBA;
/// the value is kept so that content can state what it wants.
/// </summary>
public enum RenderTextureFormat
{
    /// <summary>The backend's usual colour format (8-bit RGBA).</summary>
    Default,

    /// <summary>8 bits per channel, with alpha.</summary>
    Rgba32,

    /// <summary>16-bit floats per channel, with alpha.</summary>
    RgbaHalf,
}
