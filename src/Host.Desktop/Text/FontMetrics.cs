using System.Buffers.Binary;

namespace Host.Desktop.Text;

/// <summary>
/// The size-free measures of a TrueType font, read from its tables: advances and line metrics in ems (1 em = the
/// font size), so layout is the same at every size and needs no window. Only the basic multilingual plane is mapped
/// (cmap format 4); characters the font lacks measure as its missing-glyph.
/// </summary>
internal sealed class FontMetrics
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _other = new();
    private readonly ushort[] _advances;
    private readonly Dictionary<int, int> _glyphOf;

    private FontMetrics(ushort[] advances, Dictionary<int, int> glyphOf, float unitsPerEm)
    {
        _advances = advances;
        _glyphOf = glyphOf;
        UnitsPerEm = unitsPerEm;
    }

    /// <summary>Font units per em.</summary>
    public float UnitsPerEm { get; }

    /// <summary>Height of the ascender above the baseline, in ems.</summary>
    public float Ascent { get; private set; }

    /// <summary>Depth of the descender below the baseline, in ems (positive).</summary>
    public float Descent { get; private set; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Height of capital letters, in ems.</summary>
    public float CapHeight { get; private set; }

    /// <summary>
    /// The pixel size the window library's rasteriser calls a font of <paramref name="emPixels"/>: it scales the
    /// ascender-to-descender height, not the em, to the size asked for.
    /// </summary>
    public float RasterSizeForEm(float emPixels) => emPixels * (Ascent + Descent);

    /// <summary>The advance of <paramref name="codepoint"/> in ems.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < 256)
            return _latin[codepoint];
        return _other.TryGetValue(codepoint, out var a) ? a : _latin['?'];
    }

    /// <summary>True when the font has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>Reads the metrics of a TrueType or OpenType file; throws <see cref="InvalidDataException"/> when its tables are missing or damaged.</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> file, IEnumerable<int> extraCodepoints)
    {
        try
        {
            return ReadTables(file, extraCodepoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    private static FontMetrics ReadTables(ReadOnlySpan<byte> file, IEnumerable<int> extraCodepoints)
    {
        var head = Table(file, "head");
        var hhea = Table(file, "hhea");
        var hmtx = Table(file, "hmtx");
        var cmap = Table(file, "cmap");
        float upem = U16(head, 18);
        if (upem <= 0)
            throw new InvalidDataException("The font's em size is zero.");
        int ascender = I16(hhea, 4), descender = I16(hhea, 6), lineGap = I16(hhea, 8);
        int metricCount = U16(hhea, 34);
        if (metricCount == 0)
            throw new InvalidDataException("The font has no horizontal metrics.");
        var advances = new ushort[metricCount];
        for (int i = 0; i < metricCount; i++)
            advances[i] = U16(hmtx, i * 4);

        var metrics = new FontMetrics(advances, ReadCmap(cmap), upem)
        {
            Ascent = ascender / upem,
            Descent = -descender / upem,
            LineHeight = (ascender - descender + lineGap) / upem,
        };
        metrics.CapHeight = metrics.ReadCapHeight(file, upem);
        for (int c = 0; c < 256; c++)
            metrics._latin[c] = metrics.GlyphAdvance(c);
        foreach (var c in extraCodepoints)
            if (c >= 256)
                metrics._other[c] = metrics.GlyphAdvance(c);
        return metrics;
    }

    private float ReadCapHeight(ReadOnlySpan<byte> file, float upem)
    {
        // The OS/2 table carries the cap height from version 2 on; older fonts get the usual proportion.
        if (TryTable(file, "OS/2", out var os2) && os2.Length >= 90 && U16(os2, 0) >= 2)
            return I16(os2, 88) / upem;
        return Ascent * 0.7f;
    }

    private float GlyphAdvance(int codepoint)
    {
        int glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        // Glyphs past the last metric share its advance.
        int i = Math.Min(glyph, _advances.Length - 1);
        return _advances[i] / UnitsPerEm;
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)U32(cmap, 8 + i * 8);
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && U16(cmap, offset) == 4)
                return ReadFormat4(cmap[offset..]);
        }
        throw new InvalidDataException("The font has no Unicode character map of the basic plane.");
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> t)
    {
        var map = new Dictionary<int, int>();
        int segments = U16(t, 6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = I16(t, deltas + s * 2), rangeOffset = U16(t, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(t, at);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag) =>
        TryTable(file, tag, out var table) ? table : throw new InvalidDataException($"The font has no '{tag}' table.");

    private static bool TryTable(ReadOnlySpan<byte> file, string tag, out ReadOnlySpan<byte> table)
    {
        int count = U16(file, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (file[record] == tag[0] && file[record + 1] == tag[1] && file[record + 2] == tag[2] && file[record + 3] == tag[3])
            {
                int offset = (int)U32(file, record + 8), length = (int)U32(file, record + 12);
                table = file.Slice(offset, length);
                return true;
            }
        }
        table = default;
        return false;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
