namespace Host.Desktop.Drawing;

/// <summary>
/// A vertex stream of instances placed in the world on the CPU: each instance's vertices and indices are written as
/// it is appended, and a flush uploads the stream and draws it in one call (a software rasteriser pays a set-up per
/// instance of an instanced draw; one stream costs only its triangles). Indices are 16-bit, so a stream holds at most
/// <see cref="MaxVertices"/> vertices and flushes when the next instance would not fit.
/// </summary>
internal abstract unsafe class PlacedStream<TVertex, TItem> : IDisposable
    where TVertex : unmanaged
    where TItem : struct
{
    public const int MaxVertices = 65536;

    private readonly int _maxIndices;
    private readonly TVertex[] _vertices = new TVertex[MaxVertices];
    private readonly ushort[] _indices;
    private readonly StreamBuffers _buffers;
    private readonly PlacingThreads _threads;
    private readonly Action<int> _placePart;
    private int _vertexCount;
    private int _indexCount;

    /// <summary>
    /// Makes the stream's buffers for vertices of <paramref name="vertexSize"/> bytes and up to
    /// <paramref name="maxIndices"/> indices a draw; <paramref name="describe"/> declares the vertex's attributes.
    /// </summary>
    protected PlacedStream(int vertexSize, int maxIndices, PlacingThreads threads, Action describe)
    {
        _maxIndices = maxIndices;
        _indices = new ushort[maxIndices];
        _threads = threads;
        _placePart = PlacePart;
        _buffers = new StreamBuffers(vertexSize, MaxVertices, maxIndices, describe);
    }

    /// <summary>Draw calls made since the count was last cleared (for statistics).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn since the count was last cleared (for statistics).</summary>
    public int Triangles { get; set; }

    /// <summary>The most vertices and indices <paramref name="item"/> may write.</summary>
    protected abstract (int Vertices, int Indices) Room(in TItem item);

    /// <summary>
    /// Writes <paramref name="item"/>'s vertices into <paramref name="vertices"/> and its indices, counted from
    /// <paramref name="first"/>, into <paramref name="indices"/>; returns how many of each it wrote. Called from
    /// several threads at once.
    /// </summary>
    protected abstract (int Vertices, int Indices) Write(in TItem item, Span<TVertex> vertices, Span<ushort> indices, int first);

    /// <summary>Makes the stream's shader current, with the window library's present view and projection.</summary>
    protected abstract void BeginDraw();

    protected abstract void EndDraw();

    /// <summary>Appends one instance. Flushes first when the stream is full.</summary>
    public void Append(in TItem item)
    {
        var (vertices, indices) = Room(item);
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > _maxIndices)
            Flush();
        var written = Write(item, _vertices.AsSpan(_vertexCount, vertices), _indices.AsSpan(_indexCount, indices), _vertexCount);
        _vertexCount += written.Vertices;
        _indexCount += written.Indices;
    }

    /// <summary>Draws what was appended and empties the stream.</summary>
    public void Flush()
    {
        if (_indexCount > 0)
            Draw(_vertices, 0, _vertexCount, _indices, 0, _indexCount);
        _vertexCount = _indexCount = 0;
    }

    private void Draw(TVertex[] vertices, int firstVertex, int vertexCount, ushort[] indices, int firstIndex, int indexCount)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        BeginDraw();
        fixed (TVertex* v = &vertices[firstVertex])
        fixed (ushort* ix = &indices[firstIndex])
            _buffers.Draw(v, vertexCount, ix, indexCount);
        EndDraw();
        DrawCalls++;
        Triangles += indexCount / 3;
    }

    // Placing a crowd's instances is the stream's main cost on the calling thread; many are placed on several
    // threads at once, each into a part of its own, and the parts are then drawn in order. Each part cuts its
    // instances into draws where one stream would flush, so the triangles reach the rasteriser in the same order.

    /// <summary>
    /// How many instances make it worth waking the placing threads, which takes a good part of a millisecond: by
    /// default, 512 instances of a few dozen vertices.
    /// </summary>
    protected virtual int ParallelFrom => 512;

    private sealed class Part
    {
        public TVertex[] Vertices = new TVertex[MaxVertices / 4];
        public ushort[] Indices = new ushort[MaxVertices / 4];
        // Each draw's first vertex, vertex count, first index and index count.
        public readonly List<(int Vertex, int Vertices, int Index, int Indices)> Draws = new();
    }

    private readonly Part[] _parts = new Part[PlacingThreads.Parts];
    private TItem[] _items = Array.Empty<TItem>();
    private int _itemCount;

    /// <summary>
    /// Appends the first <paramref name="count"/> of <paramref name="items"/> in order, as many <see cref="Append"/>
    /// calls would, and draws them: what was appended before is drawn first.
    /// </summary>
    public void AppendAll(TItem[] items, int count)
    {
        if (count < ParallelFrom)
        {
            for (int i = 0; i < count; i++)
                Append(items[i]);
            return;
        }
        Flush();
        _items = items;
        _itemCount = count;
        for (int p = 0; p < _parts.Length; p++)
            _parts[p] ??= new Part();
        _threads.Run(_placePart);
        foreach (var part in _parts)
            foreach (var (vertex, vertices, index, indices) in part.Draws)
                Draw(part.Vertices, vertex, vertices, part.Indices, index, indices);
        _items = Array.Empty<TItem>();
    }

    private void PlacePart(int p)
    {
        var part = _parts[p];
        part.Draws.Clear();
        int start = (int)((long)_itemCount * p / _parts.Length), end = (int)((long)_itemCount * (p + 1) / _parts.Length);
        int vertex = 0, index = 0, firstVertex = 0, firstIndex = 0;
        for (int j = start; j < end; j++)
        {
            ref readonly var item = ref _items[j];
            var (vertices, indices) = Room(item);
            if (vertex - firstVertex + vertices > MaxVertices || index - firstIndex + indices > _maxIndices)
            {
                Close(part, firstVertex, vertex, firstIndex, index);
                firstVertex = vertex;
                firstIndex = index;
            }
            if (part.Vertices.Length < vertex + vertices)
                Array.Resize(ref part.Vertices, Math.Max(vertex + vertices, part.Vertices.Length * 2));
            if (part.Indices.Length < index + indices)
                Array.Resize(ref part.Indices, Math.Max(index + indices, part.Indices.Length * 2));
            var written = Write(item, part.Vertices.AsSpan(vertex, vertices), part.Indices.AsSpan(index, indices), vertex - firstVertex);
            vertex += written.Vertices;
            index += written.Indices;
        }
        Close(part, firstVertex, vertex, firstIndex, index);
    }

    private static void Close(Part part, int firstVertex, int vertex, int firstIndex, int index)
    {
        if (index > firstIndex)
            part.Draws.Add((firstVertex, vertex - firstVertex, firstIndex, index - firstIndex));
    }

    public void Dispose() => _buffers.Dispose();
}
