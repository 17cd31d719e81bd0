using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Primitives placed in the world on the CPU and drawn as one vertex stream: each instance's vertices are moved and
/// turned into the window's space as they are appended, and a flush uploads the stream and draws it in one call.
/// A software rasteriser pays a set-up per instance of an instanced draw; one stream costs only its triangles.
/// </summary>
internal sealed unsafe class LitMeshStream : IDisposable
{
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = 65536;

    private const int MaxIndices = MaxVertices * 3;
    // A frame's streams rotate through these, so that an upload seldom has to wait for a draw still reading its buffer.
    private const int Buffers = 8;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly LitVertex[] _vertices = new LitVertex[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private readonly uint[] _vao = new uint[Buffers];
    private readonly uint[] _vbo = new uint[Buffers];
    private readonly uint[] _ebo = new uint[Buffers];
    private readonly LitShader _shader;
    private int _vertexCount;
    private int _indexCount;
    private int _next;

    public LitMeshStream(LitShader shader)
    {
        _shader = shader;
        for (int b = 0; b < Buffers; b++)
        {
            _vao[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[b]);
            _vbo[b] = Rlgl.LoadVertexBuffer(null, MaxVertices * LitVertex.Size, true);
            Rlgl.SetVertexAttribute(shader.PositionAttribute, 3, GlFloat, false, LitVertex.Size, 0);
            Rlgl.EnableVertexAttribute(shader.PositionAttribute);
            Rlgl.SetVertexAttribute(shader.NormalAttribute, 3, GlFloat, false, LitVertex.Size, 12);
            Rlgl.EnableVertexAttribute(shader.NormalAttribute);
            Rlgl.SetVertexAttribute(shader.ColorAttribute, 4, GlUnsignedByte, true, LitVertex.Size, 24);
            Rlgl.EnableVertexAttribute(shader.ColorAttribute);
            _ebo[b] = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
    }

    /// <summary>Draw calls made since the count was last cleared (for statistics).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn since the count was last cleared (for statistics).</summary>
    public int Triangles { get; set; }

    /// <summary>
    /// Where the camera is (the window's space): triangles turned away from it are left out, as the graphics card's
    /// back-face culling would drop them after paying for them. Null keeps every triangle.
    /// </summary>
    public Vector3? Eye { get; set; }

    /// <summary>
    /// Appends one instance of <paramref name="mesh"/> placed by <paramref name="place"/> (a row-vector matrix in the
    /// window's space); <paramref name="color"/> is 8-bit RGBA. Flushes first when the stream is full.
    /// </summary>
    public void Append(StreamMesh mesh, in Matrix4x4 place, uint color, bool unlit)
    {
        int vertices = mesh.Positions.Length, indices = mesh.Indices.Length;
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
            Flush();
        var written = Place(mesh, place, color, unlit, _vertices.AsSpan(_vertexCount, vertices), _indices.AsSpan(_indexCount, indices), _vertexCount, Eye);
        _vertexCount += written.Vertices;
        _indexCount += written.Indices;
    }

    /// <summary>
    /// Writes one placed instance: its vertices into <paramref name="vertices"/> and its indices, counted from
    /// <paramref name="first"/>, into <paramref name="indices"/>. Normals go through the cofactors of the placement,
    /// which turn them as the inverse transpose does up to a scale the shader removes; a mirroring placement has its
    /// normals flipped back out and its triangles turned round, so they still face the camera. Unlit instances get
    /// zero normals. With an <paramref name="eye"/>, only the triangles that face it and the vertices they use are
    /// written: which side of a face's plane a point lies on survives any placement, so the eye is taken into the
    /// mesh's own space and tested there against each face's plane. Returns how many vertices and indices were written.
    /// </summary>
    internal static (int Vertices, int Indices) Place(
        StreamMesh mesh, in Matrix4x4 place, uint color, bool unlit, Span<LitVertex> vertices, Span<ushort> indices, int first, Vector3? eye = null)
    {
        var a = new Vector3(place.M11, place.M12, place.M13);
        var b = new Vector3(place.M21, place.M22, place.M23);
        var c = new Vector3(place.M31, place.M32, place.M33);
        Vector3 bc = Vector3.Cross(b, c), ca = Vector3.Cross(c, a), ab = Vector3.Cross(a, b);
        float determinant = Vector3.Dot(a, bc);
        float side = determinant < 0 ? -1f : 1f;
        var normals = unlit
            ? default
            : new Matrix4x4(
                bc.X * side, bc.Y * side, bc.Z * side, 0,
                ca.X * side, ca.Y * side, ca.Z * side, 0,
                ab.X * side, ab.Y * side, ab.Z * side, 0,
                0, 0, 0, 1);
        bool mirrored = determinant < 0;

        if (eye is { } e && Matrix4x4.Invert(place, out var toMesh))
            return PlaceFacing(mesh, place, normals, color, Vector3.Transform(e, toMesh), mirrored, vertices, indices, first);

        var positions = mesh.Positions;
        var meshNormals = mesh.Normals;
        for (int i = 0; i < positions.Length; i++)
            vertices[i] = new LitVertex
            {
                Position = Vector3.Transform(positions[i], place),
                Normal = Vector3.TransformNormal(meshNormals[i], normals),
                Color = color,
            };

        var source = mesh.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            indices[i] = (ushort)(first + source[i]);
            indices[i + 1] = (ushort)(first + source[mirrored ? i + 2 : i + 1]);
            indices[i + 2] = (ushort)(first + source[mirrored ? i + 1 : i + 2]);
        }
        return (positions.Length, source.Length);
    }

    // A face seen edge-on is kept: the graphics card decides those, and it costs at most a sliver.
    private const float EdgeOn = 1e-4f;

    private static (int Vertices, int Indices) PlaceFacing(
        StreamMesh mesh, in Matrix4x4 place, in Matrix4x4 normals, uint color, Vector3 eye, bool mirrored,
        Span<LitVertex> vertices, Span<ushort> indices, int first)
    {
        var positions = mesh.Positions;
        var meshNormals = mesh.Normals;
        var source = mesh.Indices;
        var faces = mesh.Faces;
        // Where each of the mesh's vertices went in the stream, once a facing triangle needed it; -1 while none has.
        Span<int> slot = positions.Length <= 1024 ? stackalloc int[positions.Length] : new int[positions.Length];
        slot.Fill(-1);
        int vertexCount = 0, indexCount = 0;
        for (int t = 0, i = 0; t < faces.Length; t++, i += 3)
        {
            if (Plane.DotCoordinate(faces[t], eye) < -EdgeOn)
                continue;
            for (int k = 0; k < 3; k++)
            {
                int v = source[i + (mirrored && k > 0 ? 3 - k : k)];
                if (slot[v] < 0)
                {
                    slot[v] = vertexCount;
                    vertices[vertexCount++] = new LitVertex
                    {
                        Position = Vector3.Transform(positions[v], place),
                        Normal = Vector3.TransformNormal(meshNormals[v], normals),
                        Color = color,
                    };
                }
                indices[indexCount++] = (ushort)(first + slot[v]);
            }
        }
        return (vertexCount, indexCount);
    }

    /// <summary>Draws what was appended under the window library's present view and projection, and empties the stream.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        int b = _next;
        _next = (_next + 1) % Buffers;
        _shader.Begin();
        Rlgl.EnableVertexArray(_vao[b]);
        fixed (LitVertex* v = _vertices)
            Rlgl.UpdateVertexBuffer(_vbo[b], v, _vertexCount * LitVertex.Size, 0);
        fixed (ushort* ix = _indices)
            Rlgl.UpdateVertexBufferElements(_ebo[b], ix, _indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        _shader.End();
        DrawCalls++;
        Triangles += _indexCount / 3;
        _vertexCount = _indexCount = 0;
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
