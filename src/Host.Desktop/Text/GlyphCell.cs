namespace Host.Desktop.Text;

/// <summary>
/// Where one glyph's picture lies in an atlas (texture coordinates) and how it sits against the pen, in atlas
/// pixels: <see cref="Left"/> right of the pen, <see cref="Top"/> above the baseline, its padding included.
/// </summary>
internal readonly record struct GlyphCell(float U0, float V0, float U1, float V1, float Left, float Top, float Width, float Height);
