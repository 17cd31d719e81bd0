using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// The graphics card's side of a vertex stream: a ring of vertex arrays, each with a vertex and an index buffer,
/// through which a frame's draws rotate, so that an upload seldom has to wait for a draw still reading its buffer.
/// </summary>
internal sealed unsafe class StreamBuffers : IDisposable
{
    private const int Buffers = 8;

    private readonly uint[] _vao = new uint[Buffers];
    private readonly uint[] _vbo = new uint[Buffers];
    private readonly uint[] _ebo = new uint[Buffers];
    private readonly int _vertexSize;
    private int _next;

    /// <summary>
    /// Makes the buffers for up to <paramref name="maxVertices"/> vertices of <paramref name="vertexSize"/> bytes and
    /// <paramref name="maxIndices"/> 16-bit indices; <paramref name="describe"/> declares the vertex's attributes
    /// while each vertex array is bound.
    /// </summary>
    public StreamBuffers(int vertexSize, int maxVertices, int maxIndices, Action describe)
    {
        _vertexSize = vertexSize;
        for (int b = 0; b < Buffers; b++)
        {
            _vao[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[b]);
            _vbo[b] = Rlgl.LoadVertexBuffer(null, maxVertices * vertexSize, true);
            describe();
            _ebo[b] = Rlgl.LoadVertexBufferElement(null, maxIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
    }

    /// <summary>Uploads the vertices and indices into the next buffers and draws them as triangles with the current shader.</summary>
    public void Draw(void* vertices, int vertexCount, ushort* indices, int indexCount)
    {
        int b = _next;
        _next = (_next + 1) % Buffers;
        Rlgl.EnableVertexArray(_vao[b]);
        Rlgl.UpdateVertexBuffer(_vbo[b], vertices, vertexCount * _vertexSize, 0);
        Rlgl.UpdateVertexBufferElements(_ebo[b], indices, indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        for (int b = 0; b < Buffers; b++)
        {
            Rlgl.UnloadVertexArray(_vao[b]);
            Rlgl.UnloadVertexBuffer(_vbo[b]);
            Rlgl.UnloadVertexBuffer(_ebo[b]);
        }
    }
}
