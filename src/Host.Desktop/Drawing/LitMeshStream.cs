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
        if (_indexCount > 0)
            Draw(_vertices, 0, _vertexCount, _indices, 0, _indexCount);
        _vertexCount = _indexCount = 0;
    }

    private void Draw(LitVertex[] vertices, int firstVertex, int vertexCount, ushort[] indices, int firstIndex, int indexCount)
    {
        Rlgl.DrawRenderBatchActive();
        int b = _next;
        _next = (_next + 1) % Buffers;
        _shader.Begin();
        Rlgl.EnableVertexArray(_vao[b]);
        fixed (LitVertex* v = &vertices[firstVertex])
            Rlgl.UpdateVertexBuffer(_vbo[b], v, vertexCount * LitVertex.Size, 0);
        fixed (ushort* ix = &indices[firstIndex])
            Rlgl.UpdateVertexBufferElements(_ebo[b], ix, indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        _shader.End();
        DrawCalls++;
        Triangles += indexCount / 3;
    }

    // Placing a crowd's instances is the stream's main cost on the calling thread; many are placed on several
    // threads at once, each into a part of its own, and the parts are then drawn in order. Each part cuts its
    // instances into draws where one stream would flush, so the triangles reach the rasteriser in the same order.
    private const int ParallelFrom = 512;
    private const int MaxParts = 4;

    /// <summary>One instance to place: its mesh, placement (as for <see cref="Append"/>), colour and lighting.</summary>
    internal readonly record struct Job(StreamMesh Mesh, Matrix4x4 Place, uint Color, bool Unlit);

    private sealed class Part
    {
        public LitVertex[] Vertices = new LitVertex[MaxVertices / 4];
        public ushort[] Indices = new ushort[MaxIndices / 4];
        // Each draw's first vertex, vertex count, first index and index count.
        public readonly List<(int Vertex, int Vertices, int Index, int Indices)> Draws = new();
    }

    private readonly Part[] _parts = new Part[MaxParts];
    private Job[] _jobs = Array.Empty<Job>();
    private int _jobCount;
    private Helpers? _helpers;

    /// <summary>
    /// Appends the instances of <paramref name="jobs"/> in order, as many <see cref="Append"/> calls would, and
    /// draws them: what was appended before is drawn first.
    /// </summary>
    internal void AppendAll(Job[] jobs, int count)
    {
        if (count < ParallelFrom)
        {
            for (int i = 0; i < count; i++)
                Append(jobs[i].Mesh, jobs[i].Place, jobs[i].Color, jobs[i].Unlit);
            return;
        }
        Flush();
        _jobs = jobs;
        _jobCount = count;
        for (int p = 0; p < MaxParts; p++)
            _parts[p] ??= new Part();
        (_helpers ??= new Helpers(MaxParts - 1, PlacePart)).Run();
        for (int p = 0; p < MaxParts; p++)
        {
            var part = _parts[p];
            foreach (var (vertex, vertices, index, indices) in part.Draws)
                Draw(part.Vertices, vertex, vertices, part.Indices, index, indices);
        }
        _jobs = Array.Empty<Job>();
    }

    private void PlacePart(int p)
    {
        var part = _parts[p];
        part.Draws.Clear();
        int start = (int)((long)_jobCount * p / MaxParts), end = (int)((long)_jobCount * (p + 1) / MaxParts);
        var eye = Eye;
        int vertex = 0, index = 0, firstVertex = 0, firstIndex = 0;
        for (int j = start; j < end; j++)
        {
            ref readonly var job = ref _jobs[j];
            int vertices = job.Mesh.Positions.Length, indices = job.Mesh.Indices.Length;
            if (vertex - firstVertex + vertices > MaxVertices || index - firstIndex + indices > MaxIndices)
            {
                Close(part, firstVertex, vertex, firstIndex, index);
                firstVertex = vertex;
                firstIndex = index;
            }
            if (part.Vertices.Length < vertex + vertices)
                Array.Resize(ref part.Vertices, Math.Max(vertex + vertices, part.Vertices.Length * 2));
            if (part.Indices.Length < index + indices)
                Array.Resize(ref part.Indices, Math.Max(index + indices, part.Indices.Length * 2));
            var written = Place(job.Mesh, job.Place, job.Color, job.Unlit, part.Vertices.AsSpan(vertex, vertices),
                part.Indices.AsSpan(index, indices), vertex - firstVertex, eye);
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

    /// <summary>
    /// Threads of the stream's own that each place one part while the calling thread places part 0; kept for the
    /// window's life and woken by a signal each, so that a frame's placing allocates nothing.
    /// </summary>
    private sealed class Helpers : IDisposable
    {
        private readonly SemaphoreSlim[] _go;
        private readonly CountdownEvent _done;
        private readonly Action<int> _work;
        private volatile bool _stopping;
        private Exception? _failure;

        public Helpers(int count, Action<int> work)
        {
            _work = work;
            _go = new SemaphoreSlim[count];
            _done = new CountdownEvent(count);
            for (int i = 0; i < count; i++)
            {
                _go[i] = new SemaphoreSlim(0);
                int part = i + 1;
                new Thread(() => Loop(part)) { IsBackground = true, Name = "Mesh placing " + part }.Start();
            }
        }

        /// <summary>Places every part, part 0 on this thread, and returns once all are placed.</summary>
        public void Run()
        {
            _done.Reset(_go.Length);
            foreach (var go in _go)
                go.Release();
            try
            {
                _work(0);
            }
            finally
            {
                _done.Wait();
            }
            if (Interlocked.Exchange(ref _failure, null) is { } failure)
                throw new InvalidOperationException("Placing meshes failed on a helper thread.", failure);
        }

        private void Loop(int part)
        {
            var go = _go[part - 1];
            while (true)
            {
                go.Wait();
                if (_stopping)
                    return;
                try
                {
                    _work(part);
                }
                catch (Exception e)
                {
                    _failure = e;
                }
                finally
                {
                    _done.Signal();
                }
            }
        }

        public void Dispose()
        {
            _stopping = true;
            foreach (var go in _go)
                go.Release();
        }
    }

    public void Dispose()
    {
        _helpers?.Dispose();
        for (int b = 0; b < Buffers; b++)
        {
            Rlgl.UnloadVertexArray(_vao[b]);
            Rlgl.UnloadVertexBuffer(_vbo[b]);
            Rlgl.UnloadVertexBuffer(_ebo[b]);
        }
    }
}
