using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Particles drawn as points of the rasteriser, each one vertex whose square of pixels stands for the quad the
/// particle would be: a software rasteriser sets up one point in place of two triangles and their four vertices,
/// which is most of what a crowd's sparks cost it. The square's fragments find where they lie in the particle's own
/// quad from the point's coordinate, and colour it as the geometry batch colours that quad: a disc with a smooth rim,
/// or a square turned in the picture (its point is the square's bounding box, and the corners outside the square are
/// dropped). Blended and depth tested without writing depth, like the batch.
/// <para>
/// A point is dropped whole when its centre leaves the view, so the points are drawn through a view wider than the
/// picture by half the largest point on every side, on which the picture keeps its place: a particle reaching in from
/// beyond the edge is drawn in part, as its quad would be. What the rasteriser cannot draw as a point of the right size
/// is drawn as the batch's quad (see <see cref="MeshView.Particle"/>).
/// </para>
/// </summary>
internal sealed unsafe class ParticlePoints : IDisposable
{
    public const int MaxPoints = 65536;

    private const int Buffers = 3;
    private const uint GlProgramPointSize = 0x8642;
    private const uint GlPointSprite = 0x8861;
    private const uint GlPointSizeRange = 0x0B12;
    private const uint GlContextProfileMask = 0x9126;
    private const uint GlViewport = 0x0BA2;
    private const uint GlMaxViewportDims = 0x0D3A;
    // The widest view margin used, in pixels: points up to twice as large are drawn as points.
    private const int MostMargin = 1024;
    private const int GlCoreProfileBit = 0x1;

    private readonly PointVertex[] _points = new PointVertex[MaxPoints];
    private Shader _shader;
    private int _mvp;
    private bool _spriteSwitch;
    private int _count;
    private StreamBuffers? _buffers;

    /// <summary>Points collected and not drawn yet.</summary>
    public int Count => _count;

    /// <summary>Whether points can be drawn on this window (made by <see cref="Prepare"/>).</summary>
    public bool Ready { get; private set; }

    /// <summary>Whether particles are drawn as points where they can be (true by default); false draws every one as a quad.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What the rasteriser draws as points here (known once <see cref="Ready"/>).</summary>
    public PointLimits Limits { get; private set; }

    /// <summary>Draw calls made since the count was last cleared (for statistics).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Points drawn since the count was last cleared (for statistics).</summary>
    public int Drawn { get; set; }

    /// <summary>
    /// Makes the shader and buffers on the window. Where its OpenGL lacks a call the points need, draws no point
    /// larger than a pixel or cannot compile their shader, <see cref="Ready"/> stays false and the particles are drawn
    /// as quads.
    /// </summary>
    public void Prepare()
    {
        if (Ready || GlFunctions.DrawArrays == null || GlFunctions.Enable == null || GlFunctions.Disable == null
            || GlFunctions.GetFloatv == null || GlFunctions.GetIntegerv == null || GlFunctions.Viewport == null)
            return;
        float* range = stackalloc float[2];
        range[0] = range[1] = 0;
        GlFunctions.GetFloatv(GlPointSizeRange, range);
        int* dims = stackalloc int[2];
        dims[0] = dims[1] = 0;
        GlFunctions.GetIntegerv(GlMaxViewportDims, dims);
        if (!(range[1] >= 2) || !(range[0] >= 0))
            return;
        // The widened view must fit the largest view the rasteriser takes, for pictures up to the largest it takes.
        int margin = Math.Min(MostMargin, (int)MathF.Ceiling(range[1] / 2) + 1);
        if (Math.Min(dims[0], dims[1]) < 2 * margin + 1)
            return;
        var limits = new PointLimits(Math.Max(1, range[0]), Math.Min(range[1], 2 * (margin - 1)), margin);
        int profile = 0;
        GlFunctions.GetIntegerv(GlContextProfileMask, &profile);
        // Outside a core profile a point has its coordinate across it only with sprites switched on.
        _spriteSwitch = (profile & GlCoreProfileBit) == 0;

        // Without the shader the particles are drawn as quads, which need none of their own.
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            return;
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        uint position = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        uint color = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
        uint point = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexPoint");
        _buffers = MakeBuffers(position, point, color);
        Limits = limits;
        Ready = true;
    }

    // Apart from Prepare: a closure over its locals would be made on every call, the early returns included.
    private static StreamBuffers MakeBuffers(uint position, uint point, uint color) =>
        new(PointVertex.Size, MaxPoints, 0, () =>
        {
            VertexAttribute.Floats(position, 3, PointVertex.Size, 0);
            VertexAttribute.Floats(point, 3, PointVertex.Size, 12);
            VertexAttribute.Color(color, PointVertex.Size, 24);
        }, Buffers);

    /// <summary>How a particle is drawn here, as <see cref="MeshView.Particle"/> tells with these points' limits.</summary>
    public ParticleDraw Classify(in MeshView view, Vector3 centre, float across, out float pixels) =>
        view.Particle(centre, across, Ready && Enabled ? Limits : null, out pixels);

    /// <summary>
    /// Adds one point of <paramref name="pixels"/> pixels across at <paramref name="centre"/> (the window's space):
    /// a disc, or the square turned by the angle whose cosine and sine are given (its point then holds the square's
    /// bounding box, <paramref name="pixels"/> being that box's width). Draws what was collected first when full.
    /// </summary>
    public void Add(Vector3 centre, float pixels, float cos, float sin, bool disc, uint color)
    {
        if (_count == MaxPoints)
            Flush();
        ref var p = ref _points[_count++];
        p.Position = centre;
        p.Pixels = pixels;
        p.Turn = disc ? Vector2.Zero : new Vector2(cos, sin);
        p.Color = color;
    }

    /// <summary>Draws the points collected under the window library's current view and projection.</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // The view widened by the margin on every side, and the picture shrunk in it by as much: each pixel keeps its place.
        int* viewport = stackalloc int[4];
        GlFunctions.GetIntegerv(GlViewport, viewport);
        int width = Math.Max(1, viewport[2]), height = Math.Max(1, viewport[3]);
        int margin = Limits.Margin;
        var shrink = Raymath.MatrixScale(width / (float)(width + 2 * margin), height / (float)(height + 2 * margin), 1);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()), shrink));
        GlFunctions.Viewport(viewport[0] - margin, viewport[1] - margin, width + 2 * margin, height + 2 * margin);
        Rlgl.DisableDepthMask();
        GlFunctions.Enable(GlProgramPointSize);
        if (_spriteSwitch)
            GlFunctions.Enable(GlPointSprite);
        fixed (PointVertex* v = _points)
            _buffers!.DrawPoints(v, _count);
        if (_spriteSwitch)
            GlFunctions.Disable(GlPointSprite);
        GlFunctions.Disable(GlProgramPointSize);
        Rlgl.EnableDepthMask();
        GlFunctions.Viewport(viewport[0], viewport[1], viewport[2], viewport[3]);
        Rlgl.DisableShader();
        DrawCalls++;
        Drawn += _count;
        _count = 0;
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        Ready = false;
        _buffers?.Dispose();
        Raylib.UnloadShader(_shader);
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct PointVertex
    {
        public Vector3 Position;
        public float Pixels;
        // The square's turn as its cosine and sine; zero for a disc.
        public Vector2 Turn;
        public uint Color;

        public const int Size = 28;
    }

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexPoint;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec4 fragColor;
        flat out vec2 fragTurn;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_PointSize = vertexPoint.x;
            fragTurn = vertexPoint.yz;
            fragColor = vertexColor;
        }
        """;

    // The point's coordinate runs across it from its upper left corner, as the quad's texture coordinate runs from its
    // lower left: the disc is the same both ways up; a square's place is taken with the picture's up.
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        flat in vec2 fragTurn;

        out vec4 finalColor;

        void main()
        {
            vec2 at = vec2(gl_PointCoord.x - 0.5, 0.5 - gl_PointCoord.y);
            float rim = length(at) * 2.0;
            float feather = max(fwidth(rim), 1e-4);
            if (dot(fragTurn, fragTurn) < 0.5)
            {
                finalColor = vec4(fragColor.rgb, fragColor.a * clamp((1.0 - rim) / feather + 0.5, 0.0, 1.0));
                if (finalColor.a <= 0.0) discard;
                return;
            }
            // The bounding box is (|cos| + |sin|) squares wide; the square's own axes turn with it.
            vec2 q = at * (abs(fragTurn.x) + abs(fragTurn.y));
            vec2 local = vec2(dot(q, fragTurn), dot(q, vec2(-fragTurn.y, fragTurn.x)));
            if (max(abs(local.x), abs(local.y)) > 0.5)
                discard;
            finalColor = fragColor;
            if (finalColor.a <= 0.0) discard;
        }
        """;
}

/// <summary>
/// The points a rasteriser draws as asked: from <paramref name="Smallest"/> to <paramref name="Largest"/> pixels
/// across, through a view that reaches <paramref name="Margin"/> pixels past the picture on every side.
/// </summary>
internal readonly record struct PointLimits(float Smallest, float Largest, int Margin);

/// <summary>How <see cref="MeshView.Particle"/> has a particle drawn.</summary>
internal enum ParticleDraw
{
    Hidden,
    Point,
    Quad,
}
