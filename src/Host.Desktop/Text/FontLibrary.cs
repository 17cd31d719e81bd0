using System.Reflection;

namespace Host.Desktop.Text;

/// <summary>
/// The fonts shipped with the window backend: a heavy sans-serif for text and a heavier cut for bold, both under
/// the SIL Open Font License (Fonts/OFL.txt). Their metrics load without a window; their atlases need one.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Characters beyond Latin-1 that labels commonly use: dashes, quotes, bullet, ellipsis, euro, trade mark.</summary>
    private static readonly int[] Extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];

    private FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Loads the shipped fonts from the assembly's resources.</summary>
    public static FontLibrary Load() => new(LoadFace("Lato-Bold.ttf"), LoadFace("Lato-Black.ttf"));

    private static FontFace LoadFace(string file)
    {
        var bytes = ReadResource("Fonts/" + file);
        var metrics = FontMetrics.Read(bytes, Extras);
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        for (int c = 160; c < 256; c++)
            if (metrics.HasGlyph(c))
                codepoints.Add(c);
        foreach (var c in Extras)
            if (metrics.HasGlyph(c))
                codepoints.Add(c);
        return new FontFace(file, bytes, metrics, codepoints.ToArray());
    }

    private static byte[] ReadResource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The font '{name}' is missing from the window backend's resources.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
