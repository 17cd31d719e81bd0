using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Coloured, optionally textured triangles collected on the CPU and drawn in as few calls as possible: one vertex
/// and index upload and one draw per flush, with at most one texture (see <see cref="GeometryShaderSource"/>). It
/// flushes by itself when its buffers run out or a piece needs another texture, and must be flushed by its user before anything else draws (the window flushes
/// the window library's own batch first, so shapes drawn before keep their place). Blended, both faces drawn, depth
/// tested when the pass tests depth but never written: what it draws is see-through at its edges.
/// <para>
/// Each vertex says what colours it through its texture coordinate's u: <see cref="SolidU"/> for plain colour,
/// <c>u - 4</c> (u in 0..1 across a quad) for an antialiased disc, and <c>u + 2 * slot</c> for the texture in a slot;
/// <c>v + 2</c> marks a texture holding premultiplied colour (render targets), which is divided out before blending.
/// A rounded box or a ring (<see cref="ShapeVertex"/>) is one quad whose fragments measure their distance to the
/// shape's outline: its texture coordinate is the point's place from the shape's centre, in
/// the shape's units.
/// </para>
/// </summary>
internal sealed unsafe class GeometryBatch : IDisposable
{
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = 65536;

    /// <summary>The u of an untextured vertex.</summary>
    public const float SolidU = -1.5f;

    /// <summary>Added to u (0..1) for the antialiased disc.</summary>
    public const float DiscU = -4f;

    /// <summary>Added to v (0..1) for a texture that holds premultiplied colour.</summary>
    public const float PremultipliedV = 2f;

    private const int MaxIndices = MaxVertices * 3;
    private const int Buffers = 3;

    private readonly BatchVertex[] _vertices = new BatchVertex[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private readonly uint[] _textures = new uint[GeometryShaderSource.TextureSlots];
    // The programs by what a draw holds: 1 for a texture, 2 for rounded boxes or rings; and their matrices' places.
    private readonly Shader[] _programs = new Shader[4];
    private readonly int[] _mvps = new int[4];
    private bool _hasBoxes;
    private bool _gpuReady;
    private int _vertexCount;
    private int _indexCount;
    private int _textureCount;
    private StreamBuffers? _buffers;

    /// <summary>Collects geometry; the shader and buffers are made by <see cref="Prepare"/> (or the first flush), so filling alone needs no window.</summary>
    public GeometryBatch()
    {
    }

    /// <summary>Makes the shader and buffers on the window; throws when its OpenGL cannot compile the shader.</summary>
    public void Prepare()
    {
        if (_gpuReady)
            return;
        for (int program = 0; program < _programs.Length; program++)
        {
            bool textured = (program & 1) != 0;
            var shader = _programs[program] = LoadShader(GeometryShaderSource.Fragment(textured, boxes: (program & 2) != 0));
            _mvps[program] = Raylib.GetShaderLocation(shader, "mvp");
            if (!textured)
                continue;
            Rlgl.EnableShader(shader.Id);
            for (int i = 0; i < GeometryShaderSource.TextureSlots; i++)
            {
                int slot = i;
                Rlgl.SetUniform(Raylib.GetShaderLocation(shader, "texture" + i), &slot, (int)ShaderUniformDataType.Int, 1);
            }
            Rlgl.DisableShader();
        }
        var first = _programs[1];

        uint position = (uint)Raylib.GetShaderLocationAttrib(first, "vertexPosition");
        uint texCoord = (uint)Raylib.GetShaderLocationAttrib(first, "vertexTexCoord");
        uint color = (uint)Raylib.GetShaderLocationAttrib(first, "vertexColor");
        uint box = (uint)Raylib.GetShaderLocationAttrib(first, GeometryShaderSource.BoxAttribute);
        _buffers = MakeBuffers(position, texCoord, color, box);
        _gpuReady = true;
    }

    // Apart from Prepare, which every flush calls: a closure over its locals would be made on every call, the early
    // return included.
    private static StreamBuffers MakeBuffers(uint position, uint texCoord, uint color, uint box) =>
        new(BatchVertex.Size, MaxVertices, MaxIndices, () =>
        {
            VertexAttribute.Floats(position, 3, BatchVertex.Size, 0);
            VertexAttribute.Floats(texCoord, 2, BatchVertex.Size, 12);
            VertexAttribute.Color(color, BatchVertex.Size, 20);
            VertexAttribute.Floats(box, 4, BatchVertex.Size, 24);
        }, Buffers);

    private static Shader LoadShader(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(GeometryShaderSource.Vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The UI shader did not compile; the window's OpenGL must offer GLSL 3.30.");
        return shader;
    }

    /// <summary>Draw calls made since the count was last cleared (for statistics).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn since the count was last cleared (for statistics).</summary>
    public int Triangles { get; set; }

    public BatchVertex[] Vertices => _vertices;

    /// <summary>Indices written so far: where the current piece's indices go.</summary>
    public int IndexCount => _indexCount;

    /// <summary>Vertices written so far.</summary>
    public int VertexCount => _vertexCount;

    public ushort[] Indices => _indices;

    /// <summary>
    /// Makes room for a piece of <paramref name="vertices"/> vertices and <paramref name="indices"/> indices drawn
    /// with <paramref name="texture"/> (0 for none), flushing first when it does not fit. Returns the first vertex's
    /// index; <paramref name="uOffset"/> is what to add to the piece's texture u (2 x its slot).
    /// </summary>
    public int Begin(int vertices, int indices, uint texture, out float uOffset)
    {
        if (vertices > MaxVertices || indices > MaxIndices)
            throw new ArgumentOutOfRangeException(nameof(vertices), "A piece of geometry is too large for one draw.");
        int slot = texture == 0 ? 0 : FindSlot(texture);
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices || slot < 0)
        {
            Flush();
            slot = texture == 0 ? 0 : FindSlot(texture);
        }
        if (texture != 0 && slot == _textureCount)
            _textures[_textureCount++] = texture;
        uOffset = 2f * slot;
        return _vertexCount;
    }

    /// <summary>Closes the piece begun last: its vertices and indices were written after the counts.</summary>
    public void End(int vertices, int indices)
    {
        _vertexCount += vertices;
        _indexCount += indices;
    }

    /// <summary>Closes a piece of four vertices from <paramref name="at"/> as one quad (two triangles, corners in order around it).</summary>
    public void EndQuad(int at)
    {
        int i = _indexCount;
        _indices[i] = (ushort)at;
        _indices[i + 1] = (ushort)(at + 1);
        _indices[i + 2] = (ushort)(at + 2);
        _indices[i + 3] = (ushort)at;
        _indices[i + 4] = (ushort)(at + 2);
        _indices[i + 5] = (ushort)(at + 3);
        End(4, 6);
    }

    /// <summary>Appends one vertex of the current piece (after <see cref="Begin"/>).</summary>
    public void Vertex(int at, Vector3 position, Vector2 texCoord, uint color)
    {
        ref var v = ref _vertices[at];
        v.Position = position;
        v.TexCoord = texCoord;
        v.Color = color;
        v.Box = Vector4.Zero;
    }

    /// <summary>
    /// Appends one corner of the quad of a shape whose pixels measure their distance to its outline: <paramref
    /// name="local"/> is the corner's place from the shape's centre, and <paramref name="shape"/> the shape in the
    /// same units: a rounded box (half width, half height, corner radius, 1) or a ring (radius, half thickness, 0, 2).
    /// </summary>
    public void ShapeVertex(int at, Vector3 position, Vector2 local, Vector4 shape, uint color)
    {
        ref var v = ref _vertices[at];
        v.Position = position;
        v.TexCoord = local;
        v.Color = color;
        v.Box = shape;
        _hasBoxes = true;
    }

    /// <summary>Draws everything collected under the window library's current view and projection.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = _textureCount = 0;
            _hasBoxes = false;
            return;
        }
        Prepare();
        Rlgl.DrawRenderBatchActive();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int program = (_textureCount > 0 ? 1 : 0) | (_hasBoxes ? 2 : 0);
        Rlgl.EnableShader(_programs[program].Id);
        Rlgl.SetUniformMatrix(_mvps[program], mvp);
        for (int i = 0; i < _textureCount; i++)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(_textures[i]);
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        fixed (BatchVertex* v = _vertices)
        fixed (ushort* ix = _indices)
            _buffers!.Draw(v, _vertexCount, ix, _indexCount);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        for (int i = _textureCount - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        DrawCalls++;
        Triangles += _indexCount / 3;
        _vertexCount = _indexCount = _textureCount = 0;
        _hasBoxes = false;
    }

    private int FindSlot(uint texture)
    {
        for (int i = 0; i < _textureCount; i++)
            if (_textures[i] == texture)
                return i;
        return _textureCount < _textures.Length ? _textureCount : -1;
    }

    /// <summary>Forgets what was collected without drawing it.</summary>
    public void Discard()
    {
        _vertexCount = _indexCount = _textureCount = 0;
        _hasBoxes = false;
    }

    public void Dispose()
    {
        if (!_gpuReady)
            return;
        _gpuReady = false;
        _buffers?.Dispose();
        foreach (var program in _programs)
            Raylib.UnloadShader(program);
    }
}
