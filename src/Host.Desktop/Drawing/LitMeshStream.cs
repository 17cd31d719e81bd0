using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Primitives placed in the world on the CPU and drawn as one vertex stream: each instance's vertices are moved and
/// turned into the window's space as they are appended.
/// </summary>
internal sealed class LitMeshStream : PlacedStream<LitVertex, LitMeshStream.Job>
{
    private const int MaxIndices = MaxVertices * 3;

    private readonly LitShader _shader;

    public LitMeshStream(LitShader shader, PlacingThreads threads)
        : base(LitVertex.Size, MaxIndices, threads, () =>
        {
            shader.Floats("vertexPosition", 3, LitVertex.Size, 0);
            shader.Floats("vertexNormal", 3, LitVertex.Size, 12);
            shader.Color("vertexColor", LitVertex.Size, 24);
        })
    {
        _shader = shader;
    }

    /// <summary>
    /// Where the camera is (the window's space): triangles turned away from it are left out, as the graphics card's
    /// back-face culling would drop them after paying for them. Null keeps every triangle.
    /// </summary>
    public Vector3? Eye { get; set; }

    /// <summary>
    /// One instance to place: its mesh, its placement (a row-vector matrix in the window's space), its colour as
    /// 8-bit RGBA and whether it is lit.
    /// </summary>
    internal readonly record struct Job(StreamMesh Mesh, Matrix4x4 Place, uint Color, bool Unlit);

    protected override (int Vertices, int Indices) Room(in Job job) => (job.Mesh.Positions.Length, job.Mesh.Indices.Length);

    protected override (int Vertices, int Indices) Write(in Job job, Span<LitVertex> vertices, Span<ushort> indices, int first) =>
        Place(job.Mesh, job.Place, job.Color, job.Unlit, vertices, indices, first, Eye);

    protected override void BeginDraw() => _shader.Begin();

    protected override void EndDraw() => _shader.End();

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
        var normals = NormalTurn(place, unlit, out bool mirrored);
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

    /// <summary>
    /// The rows that turn a mesh's normals as <paramref name="place"/> turns its surface: the placement's cofactors,
    /// which turn them as the inverse transpose does up to a scale a shader removes, flipped back out when the
    /// placement mirrors (<paramref name="mirrored"/>). Zero for an unlit instance.
    /// </summary>
    internal static Matrix4x4 NormalTurn(in Matrix4x4 place, bool unlit, out bool mirrored)
    {
        var a = new Vector3(place.M11, place.M12, place.M13);
        var b = new Vector3(place.M21, place.M22, place.M23);
        var c = new Vector3(place.M31, place.M32, place.M33);
        Vector3 bc = Vector3.Cross(b, c), ca = Vector3.Cross(c, a), ab = Vector3.Cross(a, b);
        float determinant = Vector3.Dot(a, bc);
        mirrored = determinant < 0;
        if (unlit)
            return default;
        float side = mirrored ? -1f : 1f;
        return new Matrix4x4(
            bc.X * side, bc.Y * side, bc.Z * side, 0,
            ca.X * side, ca.Y * side, ca.Z * side, 0,
            ab.X * side, ab.Y * side, ab.Z * side, 0,
            0, 0, 0, 1);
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
}
