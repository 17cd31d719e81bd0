using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Round shapes (spheres and capsules) drawn by tracing, as one vertex stream: each is one quad across the line of
/// sight that covers it on the picture, and the fragment shader finds the shape behind each of its pixels (see
/// <see cref="TracedShaderSource"/>). The eye must lie farther from each shape than <see cref="Reach"/>; a flush
/// uploads the stream and draws it.
/// </summary>
internal sealed class TracedShapeStream : PlacedStream<TracedVertex, TracedShapeStream.Shape>
{
    /// <summary>The corners and indices one shape writes: a quad.</summary>
    public const int MaxShapeVertices = 4;
    public const int MaxShapeIndices = 6;

    private const int MaxIndices = MaxVertices / MaxShapeVertices * MaxShapeIndices;

    /// <summary>The shapes' radius about their straight part, in their own space.</summary>
    public const float Radius = 0.5f;

    private readonly LitShader _shader;
    private readonly int _depthAtInfinity;

    public TracedShapeStream(LitShader shader, PlacingThreads threads)
        : base(TracedVertex.Size, MaxIndices, threads, () =>
        {
            shader.Floats("vertexPosition", 3, TracedVertex.Size, 0);
            shader.Floats("vertexLocal", 4, TracedVertex.Size, 12);
            shader.Floats("vertexEye", 4, TracedVertex.Size, 28);
            shader.Floats("vertexNormalX", 4, TracedVertex.Size, 44);
            shader.Floats("vertexNormalY", 4, TracedVertex.Size, 60);
            shader.Floats("vertexNormalZ", 4, TracedVertex.Size, 76);
        })
    {
        _shader = shader;
        _depthAtInfinity = shader.Uniform("depthAtInfinity");
    }

    /// <summary>Where the camera is, in the window's space.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>
    /// One shape to place: its placement (a row-vector matrix in the window's space), how far its straight part
    /// reaches along Y either side of its centre (0 for a sphere), its colour as 8-bit RGBA and whether it is lit.
    /// </summary>
    internal readonly record struct Shape(Matrix4x4 Place, float Straight, uint Color, bool Unlit);

    protected override (int Vertices, int Indices) Room(in Shape shape) => (MaxShapeVertices, MaxShapeIndices);

    protected override (int Vertices, int Indices) Write(in Shape shape, Span<TracedVertex> vertices, Span<ushort> indices, int first) =>
        Place(shape.Place, shape.Straight, shape.Color, shape.Unlit, Eye, vertices, indices, first);

    protected override void BeginDraw()
    {
        _shader.Begin();
        // Window depth far along the view: the projection's depth row over its distance row, from -1..1 to 0..1.
        var projection = Rlgl.GetMatrixProjection();
        _shader.SetUniform(_depthAtInfinity, 0.5f * projection.M33 / projection.M43 + 0.5f);
    }

    protected override void EndDraw() => _shader.End();

    /// <summary>
    /// Writes a quad that covers a shape on the picture, turned to <paramref name="eye"/>: its corners into
    /// <paramref name="vertices"/> and its two triangles, counted from <paramref name="first"/>, into
    /// <paramref name="indices"/>. The quad lies across the line of sight through the shape's centre, along the shape's
    /// straight part as the picture shows it. Writes nothing when the placement has no inverse or the eye is not
    /// farther from the centre than <see cref="Reach"/>. Returns how many vertices and indices were written.
    /// </summary>
    internal static (int Vertices, int Indices) Place(
        in Matrix4x4 place, float straight, uint color, bool unlit, Vector3 eye,
        Span<TracedVertex> vertices, Span<ushort> indices, int first)
    {
        if (!Matrix4x4.Invert(place, out var toLocal))
            return (0, 0);
        var centre = place.Translation;
        var sight = centre - eye;
        float distance = sight.Length();
        var a = new Vector3(place.M11, place.M12, place.M13);
        var b = new Vector3(place.M21, place.M22, place.M23);
        var c = new Vector3(place.M31, place.M32, place.M33);
        float reach = Reach(a.Length(), b.Length(), c.Length(), straight);
        if (!(distance > reach))
            return (0, 0);
        var n = sight / distance;
        // Across the picture along the straight part, or along any other axis when the eye looks down the straight part.
        var u = b - Vector3.Dot(b, n) * n;
        if (u.LengthSquared() < 1e-8f * b.LengthSquared())
            u = a - Vector3.Dot(a, n) * n;
        u = Vector3.Normalize(u);
        var v = Vector3.Cross(n, u);

        // How far the shape reaches along u and v: its straight part's reach, and its placed ball's, which stretches a
        // direction w to the radius times the length of (a.w, b.w, c.w). Seen from the eye on the quad's plane, a point
        // at most reach nearer than the centre shows at most distance / (distance - reach) times as far out.
        float grow = distance / (distance - reach);
        float alongU = grow * (straight * MathF.Abs(Vector3.Dot(b, u)) + Radius * new Vector3(Vector3.Dot(a, u), Vector3.Dot(b, u), Vector3.Dot(c, u)).Length());
        float alongV = grow * (straight * MathF.Abs(Vector3.Dot(b, v)) + Radius * new Vector3(Vector3.Dot(a, v), Vector3.Dot(b, v), Vector3.Dot(c, v)).Length());

        var normals = LitMeshStream.NormalTurn(place, unlit, out _);
        var e = Vector3.Transform(eye, toLocal);
        var toEye = -n;
        var shared = new TracedVertex
        {
            Eye = new Vector4(e, PackedColor(color)),
            NormalX = new Vector4(normals.M11, normals.M12, normals.M13, toEye.X),
            NormalY = new Vector4(normals.M21, normals.M22, normals.M23, toEye.Y),
            NormalZ = new Vector4(normals.M31, normals.M32, normals.M33, toEye.Z),
        };
        // u, v and the line of sight n make a right-handed frame: the corners in this order turn anticlockwise about n,
        // which the eye, looking along n, sees as clockwise. The triangles take them the other way round, to face it.
        for (int k = 0; k < 4; k++)
        {
            var position = centre + (k is 1 or 2 ? alongU : -alongU) * u + (k >= 2 ? alongV : -alongV) * v;
            var vertex = shared;
            vertex.Position = position;
            vertex.Local = new Vector4(Vector3.Transform(position, toLocal), straight);
            vertices[k] = vertex;
        }
        indices[0] = (ushort)first;
        indices[1] = (ushort)(first + 2);
        indices[2] = (ushort)(first + 1);
        indices[3] = (ushort)first;
        indices[4] = (ushort)(first + 3);
        indices[5] = (ushort)(first + 2);
        return (4, 6);
    }

    /// <summary>
    /// A bound on how far the corners of a shape's box lie from its centre, for a placement that stretches the
    /// shape's axes to <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> times their length: each
    /// axis's reach, added up.
    /// </summary>
    public static float Reach(float x, float y, float z, float straight) => (x + z) * Radius + y * (Radius + straight);

    /// <summary>
    /// Red, green and blue of an 8-bit RGBA colour (red in the low byte) as the digits of one number in base 256,
    /// which a float holds exactly.
    /// </summary>
    internal static float PackedColor(uint rgba) => (rgba & 0xFF) * 65536f + (rgba >> 8 & 0xFF) * 256f + (rgba >> 16 & 0xFF);
}
