using System.Numerics;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Turns flat shapes into antialiased triangles for a <see cref="GeometryBatch"/>. Shapes are given in a local
/// plane (x right, y up, in whatever units the caller works in, such as a graphic's own units) that a frame maps
/// into the window's space: onto the screen, or onto a panel standing in the world. Each shape's edge gets a
/// feather one pixel wide that fades to clear, so edges stay smooth without multisampling. Up to four clip
/// half-planes cut what is drawn (for partly filled images). Reused for everything; allocates nothing once its
/// buffers have grown.
/// </summary>
internal sealed partial class Painter
{
    private const int MaxClipPlanes = 4;

    private readonly GeometryBatch _batch;
    private readonly Vector3[] _clip = new Vector3[MaxClipPlanes];
    private LocalVertex[] _verts = new LocalVertex[256];
    private int[] _tris = new int[768];
    private Vector2[] _outline = new Vector2[256];
    private int _vertCount;
    private int _triCount;
    private int _clipCount;
    private Vector3 _origin;
    private Vector3 _axisX;
    private Vector3 _axisY;

    public Painter(GeometryBatch batch) => _batch = batch;

    public GeometryBatch Batch => _batch;

    /// <summary>One pixel of the output, in local units: the width of edge feathers.</summary>
    public float Pixel { get; private set; } = 1f;

    /// <summary>True when the frame is the screen, unturned, with whole pixels: glyphs are then placed on whole pixels.</summary>
    public bool Snaps { get; private set; }

    /// <summary>
    /// Sets the plane that local points are mapped from: local (x, y) lands at origin + x * axisX + y * axisY in the
    /// window's space; <paramref name="pixel"/> is one output pixel in local units.
    /// </summary>
    public void SetFrame(Vector3 origin, Vector3 axisX, Vector3 axisY, float pixel, bool snaps)
    {
        _origin = origin;
        _axisX = axisX;
        _axisY = axisY;
        Pixel = pixel > 0 && float.IsFinite(pixel) ? pixel : 1f;
        Snaps = snaps;
        _clipCount = 0;
    }

    /// <summary>The window-space point of a local point.</summary>
    public Vector3 Map(Vector2 p) => _origin + p.X * _axisX + p.Y * _axisY;

    /// <summary>Keeps only what lies where normal . p &lt;= limit, together with the planes already set.</summary>
    public void AddClip(Vector2 normal, float limit)
    {
        if (_clipCount < MaxClipPlanes)
            _clip[_clipCount++] = new Vector3(normal, limit);
    }

    public void ClearClip() => _clipCount = 0;

    /// <summary>Packs a colour into the vertex format (8-bit RGBA).</summary>
    public static uint Pack(HostColor c) =>
        (uint)Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static int Byte(float f) => Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    private static uint Clear(uint color) => color & 0x00FFFFFFu;

    /// <summary>
    /// Draws a textured quad given by its local corners, with texture rows from v0 at the top to v1 at the bottom;
    /// a <paramref name="premultiplied"/> texture holds colour already multiplied by its alpha.
    /// </summary>
    public void TexturedQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector4 uv, uint texture, uint color, bool premultiplied = false)
    {
        if (premultiplied)
            uv = new Vector4(uv.X, uv.Y + GeometryBatch.PremultipliedV, uv.Z, uv.W + GeometryBatch.PremultipliedV);
        var bl = Map(bottomLeft);
        var br = Map(bottomRight);
        var tr = Map(topRight);
        var tl = Map(topLeft);
        if (Snaps)
        {
            var shift = new Vector3(MathF.Round(tl.X) - tl.X, MathF.Round(tl.Y) - tl.Y, 0);
            bl += shift;
            br += shift;
            tr += shift;
            tl += shift;
        }
        int at = _batch.Begin(4, 6, texture, out float u);
        _batch.Vertex(at, bl, new Vector2(uv.X + u, uv.W), color);
        _batch.Vertex(at + 1, br, new Vector2(uv.Z + u, uv.W), color);
        _batch.Vertex(at + 2, tr, new Vector2(uv.Z + u, uv.Y), color);
        _batch.Vertex(at + 3, tl, new Vector2(uv.X + u, uv.Y), color);
        _batch.EndQuad(at);
    }

    // Shape building: local vertices and triangles, committed to the batch in one piece.

    private void BeginShape()
    {
        _vertCount = 0;
        _triCount = 0;
    }

    private int AddVertex(Vector2 p, uint color)
    {
        if (_vertCount == _verts.Length)
            Array.Resize(ref _verts, _verts.Length * 2);
        _verts[_vertCount] = new LocalVertex(p, color);
        return _vertCount++;
    }

    private void AddTriangle(int a, int b, int c)
    {
        if (_triCount + 3 > _tris.Length)
            Array.Resize(ref _tris, _tris.Length * 2);
        _tris[_triCount++] = a;
        _tris[_triCount++] = b;
        _tris[_triCount++] = c;
    }

    private void CommitShape()
    {
        if (_triCount == 0)
            return;
        if (_clipCount > 0)
        {
            CommitClipped();
            return;
        }
        int at = _batch.Begin(_vertCount, _triCount, 0, out _);
        var solid = new Vector2(GeometryBatch.SolidU, 0);
        for (int i = 0; i < _vertCount; i++)
            _batch.Vertex(at + i, Map(_verts[i].Position), solid, _verts[i].Color);
        var ix = _batch.Indices;
        int start = _batch.IndexCount;
        for (int i = 0; i < _triCount; i++)
            ix[start + i] = (ushort)(at + _tris[i]);
        _batch.End(_vertCount, _triCount);
    }

    private readonly record struct LocalVertex(Vector2 Position, uint Color);
}
