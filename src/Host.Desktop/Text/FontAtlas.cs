using Raylib_cs;

namespace Host.Desktop.Text;

/// <summary>
/// One font drawn at one pixel size into a texture, with where each glyph lies in it. Made on the window's thread
/// when a size is first needed; the window library's own font record is kept, so the context's text helpers can
/// draw with it too.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly GlyphCell[] _latin = new GlyphCell[256];
    private readonly bool[] _hasLatin = new bool[256];
    private readonly Dictionary<int, GlyphCell> _other = new();
    private Font _font;

    private FontAtlas(Font font, float emPixels)
    {
        _font = font;
        EmPixels = emPixels;
    }

    /// <summary>The em size in pixels the glyphs were drawn at.</summary>
    public float EmPixels { get; }

    /// <summary>The texture holding the glyphs.</summary>
    public uint TextureId => _font.Texture.Id;

    /// <summary>The window library's record of this font and size.</summary>
    public Font Font => _font;

    /// <summary>Draws the glyphs of <paramref name="codepoints"/> at <paramref name="rasterSize"/> pixels from ascender to descender.</summary>
    public static FontAtlas Create(byte[] file, FontMetrics metrics, int rasterSize, int[] codepoints)
    {
        Font font;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, file.Length, rasterSize, points, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new InvalidOperationException($"The font could not be drawn at {rasterSize} pixels.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        float em = rasterSize / (metrics.Ascent + metrics.Descent);
        var atlas = new FontAtlas(font, em);
        // The rasteriser puts the baseline at the ascender, truncated to whole pixels, below the top of the line.
        int baseline = (int)(metrics.Ascent / (metrics.Ascent + metrics.Descent) * rasterSize);
        float w = font.Texture.Width, h = font.Texture.Height;
        int pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var r = font.Recs[i];
            var cell = new GlyphCell(
                (r.X - pad) / w, (r.Y - pad) / h, (r.X + r.Width + pad) / w, (r.Y + r.Height + pad) / h,
                glyph.OffsetX - pad, baseline - glyph.OffsetY + pad, r.Width + 2 * pad, r.Height + 2 * pad);
            if ((uint)glyph.Value < 256)
            {
                atlas._latin[glyph.Value] = cell;
                atlas._hasLatin[glyph.Value] = true;
            }
            else
            {
                atlas._other[glyph.Value] = cell;
            }
        }
        return atlas;
    }

    /// <summary>The glyph of <paramref name="codepoint"/>, or of '?' when the atlas lacks it.</summary>
    public GlyphCell Glyph(int codepoint)
    {
        if ((uint)codepoint < 256 && _hasLatin[codepoint])
            return _latin[codepoint];
        if (codepoint >= 256 && _other.TryGetValue(codepoint, out var cell))
            return cell;
        return _latin['?'];
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
            Raylib.UnloadFont(_font);
        _font = default;
    }
}
