using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// The graphics card's side of a vertex stream: a ring of vertex arrays, each with a vertex buffer and, for
/// triangles, an index buffer, through which a frame's draws rotate, so that an upload seldom has to wait for a draw
/// still reading its buffer.
/// </summary>
internal sealed unsafe class StreamBuffers : IDisposable
{
    private const uint GlPoints = 0x0000;

    private readonly uint[] _vao;
    private readonly uint[] _vbo;
    private readonly uint[] _ebo;
    private readonly int _vertexSize;
    private int _next;

    /// <summary>
    /// Makes <paramref name="ring"/> sets of buffers for up to <paramref name="maxVertices"/> vertices of
    /// <paramref name="vertexSize"/> bytes and <paramref name="maxIndices"/> 16-bit indices (none for a stream of
    /// points); <paramref name="describe"/> declares the vertex's attributes while each vertex array is bound.
    /// </summary>
    public StreamBuffers(int vertexSize, int maxVertices, int maxIndices, Action describe, int ring = 8)
    {
        _vertexSize = vertexSize;
        _vao = new uint[ring];
        _vbo = new uint[ring];
        _ebo = new uint[maxIndices > 0 ? ring : 0];
        for (int b = 0; b < ring; b++)
        {
            _vao[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[b]);
            _vbo[b] = Rlgl.LoadVertexBuffer(null, maxVertices * vertexSize, true);
            describe();
            if (maxIndices > 0)
                _ebo[b] = Rlgl.LoadVertexBufferElement(null, maxIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
    }

    /// <summary>Uploads the vertices and indices into the next buffers and draws them as triangles with the current shader.</summary>
    public void Draw(void* vertices, int vertexCount, ushort* indices, int indexCount)
    {
        int b = Rotate();
        Rlgl.EnableVertexArray(_vao[b]);
        Rlgl.UpdateVertexBuffer(_vbo[b], vertices, vertexCount * _vertexSize, 0);
        Rlgl.UpdateVertexBufferElements(_ebo[b], indices, indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Uploads the vertices into the next buffer and draws each as a point with the current shader.</summary>
    public void DrawPoints(void* vertices, int count)
    {
        int b = Rotate();
        Rlgl.EnableVertexArray(_vao[b]);
        Rlgl.UpdateVertexBuffer(_vbo[b], vertices, count * _vertexSize, 0);
        GlFunctions.DrawArrays(GlPoints, 0, count);
        Rlgl.DisableVertexArray();
    }

    private int Rotate()
    {
        int b = _next;
        _next = (_next + 1) % _vao.Length;
        return b;
    }

    public void Dispose()
    {
        foreach (uint vao in _vao)
            Rlgl.UnloadVertexArray(vao);
        foreach (uint vbo in _vbo)
            Rlgl.UnloadVertexBuffer(vbo);
        foreach (uint ebo in _ebo)
            Rlgl.UnloadVertexBuffer(ebo);
    }
}
