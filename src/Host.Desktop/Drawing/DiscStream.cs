using System.Numerics;

namespace Host.Desktop.Drawing;

/// <summary>
/// Unlit discs as one vertex stream, each the square round it on its own plane (see <see cref="DiscShaderSource"/>):
/// the caps flat cylinders show, such as the shadows under a crowd. A software rasteriser sets up two triangles for
/// each in place of a fan round its rim.
/// </summary>
internal sealed class DiscStream : PlacedStream<DiscVertex, DiscStream.Disc>
{
    private const int MaxIndices = MaxVertices / 4 * 6;

    /// <summary>The cylinder's radius and how far its caps lie from its centre along Y, in its own space.</summary>
    public const float Radius = 0.5f;
    public const float CapHeight = 1f;

    private readonly LitShader _shader;

    public DiscStream(LitShader shader, PlacingThreads threads)
        : base(DiscVertex.Size, MaxIndices, threads, () =>
        {
            shader.Floats("vertexPosition", 3, DiscVertex.Size, 0);
            shader.Floats("vertexLocal", 2, DiscVertex.Size, 12);
            shader.Color("vertexColor", DiscVertex.Size, 20);
        })
    {
        _shader = shader;
    }

    /// <summary>Where the camera is, in the window's space.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>One flat cylinder to draw: its placement (a row-vector matrix in the window's space) and its colour as 8-bit RGBA.</summary>
    internal readonly record struct Disc(Matrix4x4 Place, uint Color);

    protected override (int Vertices, int Indices) Room(in Disc disc) => (4, 6);

    // A disc's four corners take less to place than waking the placing threads: a crowd's shadows are placed here.
    protected override int ParallelFrom => int.MaxValue;

    protected override (int Vertices, int Indices) Write(in Disc disc, Span<DiscVertex> vertices, Span<ushort> indices, int first) =>
        Place(disc.Place, disc.Color, Eye, vertices, indices, first);

    protected override void BeginDraw() => _shader.Begin();

    protected override void EndDraw() => _shader.End();

    /// <summary>
    /// Writes the square round the cap of a cylinder that <paramref name="eye"/> sees, turned to it: its corners into
    /// <paramref name="vertices"/> and its two triangles, counted from <paramref name="first"/>, into
    /// <paramref name="indices"/>. An eye between the caps' planes sees neither, and nothing is written; nor for a
    /// placement with no inverse. Returns how many vertices and indices were written.
    /// </summary>
    internal static (int Vertices, int Indices) Place(
        in Matrix4x4 place, uint color, Vector3 eye, Span<DiscVertex> vertices, Span<ushort> indices, int first)
    {
        if (!Matrix4x4.Invert(place, out var toLocal))
            return (0, 0);
        float height = Vector3.Transform(eye, toLocal).Y;
        if (MathF.Abs(height) <= CapHeight)
            return (0, 0);
        float cap = MathF.Sign(height) * CapHeight;
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 1 or 2 ? 1 : -1, k >= 2 ? 1 : -1);
            vertices[k] = new DiscVertex
            {
                Position = Vector3.Transform(new Vector3(corner.X * Radius, cap, corner.Y * Radius), place),
                Local = corner,
                Color = color,
            };
        }
        var p0 = vertices[0].Position;
        bool reverse = Vector3.Dot(Vector3.Cross(vertices[1].Position - p0, vertices[2].Position - p0), eye - p0) < 0;
        int b = reverse ? 2 : 1, c = reverse ? 1 : 2, d = reverse ? 3 : 2, e = reverse ? 2 : 3;
        indices[0] = (ushort)first;
        indices[1] = (ushort)(first + b);
        indices[2] = (ushort)(first + c);
        indices[3] = (ushort)first;
        indices[4] = (ushort)(first + d);
        indices[5] = (ushort)(first + e);
        return (4, 6);
    }
}
