namespace Host.Desktop.Text;

/// <summary>
/// One typeface: its size-free metrics for layout, and its atlases by pixel size, each made on first use. Text
/// drawn flat on the screen asks for its exact size, so each glyph maps pixel for pixel; text in the world asks
/// for a size on a coarse ladder and is drawn a little smaller, so a label moving in depth does not make an atlas
/// per frame. An exact size gets its own atlas only once it has been asked for over some consecutive frames:
/// until then, and for text whose size keeps changing (a label popping in and out), the ladder serves.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int MinRasterSize = 6;
    private const int MaxRasterSize = 240;
    private const int MaxAtlases = 48;
    private const int SettleFrames = 12;

    private static readonly int[] Ladder = BuildLadder();

    private readonly byte[] _file;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private readonly Dictionary<int, (int First, int Last)> _sightings = new();

    public FontFace(string name, byte[] file, FontMetrics metrics, int[] codepoints)
    {
        Name = name;
        _file = file;
        Metrics = metrics;
        _codepoints = codepoints;
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    /// <summary>Atlases made so far.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>
    /// The atlas for text of <paramref name="emPixels"/> pixels per em: the exact size when <paramref name="exact"/>
    /// and that size has settled by <paramref name="frame"/>, otherwise the next size up on the ladder. Past the most
    /// atlases one face keeps, the nearest made one serves.
    /// </summary>
    public FontAtlas Atlas(float emPixels, bool exact, int frame)
    {
        int raster = (int)MathF.Round(Metrics.RasterSizeForEm(emPixels));
        raster = Math.Clamp(raster, MinRasterSize, MaxRasterSize);
        if (exact && _atlases.TryGetValue(raster, out var made))
            return made;
        if (!exact || !Settled(raster, frame))
            raster = StepUp(raster);
        if (_atlases.TryGetValue(raster, out var atlas))
            return atlas;
        if (_atlases.Count >= MaxAtlases)
            return Nearest(raster);
        atlas = FontAtlas.Create(_file, Metrics, raster, _codepoints);
        _atlases.Add(raster, atlas);
        return atlas;
    }

    private bool Settled(int raster, int frame)
    {
        var seen = _sightings.TryGetValue(raster, out var s) && s.Last >= frame - 1 ? (s.First, frame) : (frame, frame);
        _sightings[raster] = seen;
        return frame - seen.Item1 >= SettleFrames;
    }

    private static int StepUp(int raster)
    {
        foreach (var step in Ladder)
            if (step >= raster)
                return step;
        return MaxRasterSize;
    }

    private FontAtlas Nearest(int raster)
    {
        FontAtlas? best = null;
        int bestDistance = int.MaxValue;
        foreach (var (size, atlas) in _atlases)
        {
            int d = Math.Abs(size - raster);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = atlas;
            }
        }
        return best!;
    }

    // Steps about an eighth apart: a label is drawn at most that much smaller than its atlas.
    private static int[] BuildLadder()
    {
        var steps = new List<int>();
        for (int s = MinRasterSize; s < MaxRasterSize; s = Math.Max(s + 1, (int)MathF.Round(s * 1.125f)))
            steps.Add(s);
        steps.Add(MaxRasterSize);
        return steps.ToArray();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
            atlas.Dispose();
        _atlases.Clear();
    }
}
