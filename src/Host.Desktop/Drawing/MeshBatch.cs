using System.Numerics;
using Host.Desktop.Meshes;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Collects primitive meshes for the world pass and draws them through one <see cref="LitMeshStream"/>: the opaque
/// ones first, then the translucent ones (blended, not writing depth). Instances wholly outside the camera's view are
/// dropped as they are added, and round shapes are drawn at the <see cref="MeshDetail"/> the width of their round
/// part on screen needs (a thin limb is divided by its thickness, not its length). Faces turned away from the camera
/// are left out of the stream, as the graphics card would drop them. Where the picture is not multisampled, opaque
/// spheres and capsules are traced instead (<see cref="TracedShapeStream"/>), and the caps of flat unlit cylinders
/// drawn as discs (<see cref="DiscStream"/>): their edges then have no samples to blend, and a software rasteriser
/// sets up two triangles for each in place of a tessellated surface. Any world layer may add to it; the window
/// flushes it after each layer.
/// </summary>
public sealed class MeshBatch : IDisposable
{
    // Screen widths in pixels of an instance's round part under which the coarser divisions are used. Past the tiny
    // ones, each bound is where the division's flat sides (or, for the small one, its single band to each pole) sag
    // from the true round by about a pixel and a half.
    private const float TinyDetailBelow = 6f;
    private const float SmallDetailBelow = 10f;
    private const float LowDetailBelow = 24f;
    private const float MediumLowDetailBelow = 42f;
    private const float MediumDetailBelow = 96f;

    // A cylinder whose height on screen is under this many pixels is drawn as its caps: its side, seen at a slant,
    // would be a sliver that seldom covers a pixel's centre.
    private const float FlatBelow = 1f;

    private static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    // The slots past the primitives' hold the caps of flat cylinders.
    private static readonly int FlatCylinder = KindCount;

    private readonly StreamMesh[] _meshes;
    private readonly float[] _radii;
    private readonly Bucket<Instance>[] _opaque;
    private readonly Bucket<Instance>[] _translucent;
    private readonly LitShader _shader;
    private readonly LitMeshStream _stream;
    // The shaders and streams of traced shapes and discs; null where their shaders did not compile.
    private readonly RoundDrawing? _round;
    private readonly PlacingThreads _threads = new();
    private readonly Bucket<TracedShapeStream.Shape> _traced = new();
    private readonly Bucket<DiscStream.Disc> _discs = new();
    private readonly Bucket<DiscStream.Disc> _discsTranslucent = new();
    private LitMeshStream.Job[] _jobs = new LitMeshStream.Job[256];
    private MeshView _view;

    internal MeshBatch(bool traceRoundShapes)
    {
        _shader = new LitShader();
        _stream = new LitMeshStream(_shader, _threads);
        _round = RoundDrawing.TryCreate(_threads);
        TraceRoundShapes = traceRoundShapes;
        _meshes = new StreamMesh[(KindCount + 1) * DetailCount];
        _opaque = new Bucket<Instance>[_meshes.Length];
        _translucent = new Bucket<Instance>[_meshes.Length];
        _radii = new float[KindCount];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            _radii[(int)kind] = PrimitiveGeometry.BoundingRadius(kind);
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                int slot = Slot(kind, detail);
                _meshes[slot] = new StreamMesh(PrimitiveGeometry.Create(kind, detail));
                _opaque[slot] = new Bucket<Instance>();
                _translucent[slot] = new Bucket<Instance>();
            }
        }
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            int slot = Slot(FlatCylinder, detail);
            _meshes[slot] = new StreamMesh(PrimitiveGeometry.CylinderCaps(detail));
            _opaque[slot] = new Bucket<Instance>();
            _translucent[slot] = new Bucket<Instance>();
        }
    }

    /// <summary>
    /// Whether opaque spheres and capsules are traced, and flat unlit cylinders drawn as discs, rather than as
    /// meshes; by default where the picture is not multisampled. Always false where their shaders did not compile.
    /// Changing it takes effect with the next instance added.
    /// </summary>
    public bool TraceRoundShapes
    {
        get => _traceRoundShapes;
        set => _traceRoundShapes = value && _round is not null;
    }

    private bool _traceRoundShapes;

    /// <summary>Instances waiting for the next flush.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Instances drawn since the window's frame began (for statistics).</summary>
    public int DrawnThisFrame { get; private set; }

    /// <summary>Triangles drawn since the window's frame began (for statistics).</summary>
    public int TrianglesThisFrame => _stream.Triangles + (_round?.Shapes.Triangles ?? 0) + (_round?.Discs.Triangles ?? 0);

    /// <summary>Draw calls of the world's primitives since the window's frame began (for statistics).</summary>
    public int DrawCallsThisFrame => _stream.DrawCalls + (_round?.Shapes.DrawCalls ?? 0) + (_round?.Discs.DrawCalls ?? 0);

    /// <summary>Instances traced or drawn as discs since the window's frame began (for statistics).</summary>
    public int TracedThisFrame { get; private set; }

    /// <summary>Instances left out since the window's frame began because the camera could not see them.</summary>
    public int CulledThisFrame { get; private set; }

    /// <summary>Adds one mesh at a host local-to-world matrix (row-vector, as <c>Transform.LocalToWorldMatrix</c>).</summary>
    public void Add(PrimitiveMesh mesh, in Matrix4x4 localToWorld, HostColor color, bool unlit = false)
    {
        if ((uint)mesh >= (uint)KindCount)
            return;
        var centre = localToWorld.Translation;
        float x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        float z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
        float radius = _radii[(int)mesh] * scale;
        if (!_view.Sees(centre, radius, out float pixels))
        {
            CulledThisFrame++;
            return;
        }
        // Its height is two units along its Y axis; seen from any side, it shows no taller than that.
        bool flat = mesh == PrimitiveMesh.Cylinder && radius > 0 && MathF.Sqrt(y) * pixels / radius < FlatBelow;
        bool translucent = color.A < 0.999f;
        // Both ways below need room along every axis: a shape pressed to nothing has no inside to trace or cap to lay.
        bool solid = MathF.Min(x, MathF.Min(y, z)) > 1e-12f;
        if (TraceRoundShapes && flat && unlit && solid)
        {
            (translucent ? _discsTranslucent : _discs).Add(new DiscStream.Disc(RaylibSpace.ToRaylib(localToWorld), Painter.Pack(color)));
            PendingCount++;
            return;
        }
        // A shape is traced only whole between the near and far planes, as its fragments' depths are its own, which
        // those planes would not cut; past the stream's own bound by a margin, so that rounding in the window's space
        // cannot drop it.
        if (TraceRoundShapes && !translucent && solid && TracedStraight(mesh) is { } straight
            && _view.HoldsDepth(centre, 1.01f * TracedShapeStream.Reach(MathF.Sqrt(x), MathF.Sqrt(y), MathF.Sqrt(z), straight)))
        {
            _traced.Add(new TracedShapeStream.Shape(RaylibSpace.ToRaylib(localToWorld), straight, Painter.Pack(color), unlit));
            PendingCount++;
            return;
        }
        // The round shapes are one unit across their round axes: a sphere about all three, the others about Y.
        float across = mesh == PrimitiveMesh.Sphere ? scale : MathF.Sqrt(MathF.Max(x, z));
        float roundPixels = radius > 0 ? pixels * across / (2 * radius) : pixels;
        var detail = DetailFor(roundPixels);
        int slot = Slot(flat ? FlatCylinder : (int)mesh, detail);
        var bucket = translucent ? _translucent[slot] : _opaque[slot];
        bucket.Add(new Instance(RaylibSpace.ToRaylib(localToWorld), Painter.Pack(color), unlit));
        PendingCount++;
    }

    // How far a traced shape's straight part reaches either side of its centre; null for the shapes not traced.
    private static float? TracedStraight(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => 0f,
        PrimitiveMesh.Capsule => 0.5f,
        _ => null,
    };

    /// <summary>The division a round part <paramref name="pixels"/> wide on screen is drawn at.</summary>
    internal static MeshDetail DetailFor(float pixels) =>
        pixels < TinyDetailBelow ? MeshDetail.Tiny
        : pixels < SmallDetailBelow ? MeshDetail.Small
        : pixels < LowDetailBelow ? MeshDetail.Low
        : pixels < MediumLowDetailBelow ? MeshDetail.MediumLow
        : pixels < MediumDetailBelow ? MeshDetail.Medium
        : MeshDetail.High;

    internal void BeginFrame()
    {
        DrawnThisFrame = 0;
        CulledThisFrame = 0;
        TracedThisFrame = 0;
        _stream.DrawCalls = 0;
        _stream.Triangles = 0;
        if (_round is { } round)
        {
            round.Shapes.DrawCalls = round.Shapes.Triangles = 0;
            round.Discs.DrawCalls = round.Discs.Triangles = 0;
        }
    }

    /// <summary>Sets the camera the following instances are seen from, for culling and detail.</summary>
    internal void SetView(Camera camera, float aspect, float pixelHeight)
    {
        _view = MeshView.Of(camera, aspect, pixelHeight);
        _stream.Eye = RaylibSpace.ToRaylib(camera.Transform.Position);
        if (_round is { } round)
            round.Shapes.Eye = round.Discs.Eye = _stream.Eye.Value;
    }

    internal void SetLight(Vector3 towardsLight, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        _shader.SetLight(towardsLight, color, ambient, viewPosition);
        _round?.ShapeShader.SetLight(towardsLight, color, ambient, viewPosition);
    }

    /// <summary>Whether a flush hands its parts to the driver one by one, as they are drawn (see <see cref="RasteriserPace"/>).</summary>
    internal bool SubmitEarly { get; set; }

    /// <summary>Draws what was added and empties the batch; false when nothing was waiting.</summary>
    internal bool Flush()
    {
        if (PendingCount == 0)
            return false;
        // Opaque colour over whatever lies below is the colour itself, alpha included: blending would only make the
        // rasteriser read every covered pixel back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int jobs = 0;
        for (int k = 0; k < _opaque.Length; k++)
        {
            var bucket = _opaque[k];
            if (_jobs.Length < jobs + bucket.Count)
                Array.Resize(ref _jobs, Math.Max(jobs + bucket.Count, _jobs.Length * 2));
            for (int i = 0; i < bucket.Count; i++)
            {
                ref readonly var item = ref bucket.Items[i];
                _jobs[jobs++] = new LitMeshStream.Job(_meshes[k], item.Place, item.Color, item.Unlit);
            }
            bucket.Count = 0;
        }
        _stream.AppendAll(_jobs, jobs);
        _stream.Flush();
        // A rasteriser that keeps the window waiting starts on what is drawn so far (the ground, then the crowd's round
        // shapes) while the next part is placed.
        if (SubmitEarly)
            DriverQueue.Submit();
        if (_round is { } round)
        {
            if (Draw(round.Shapes, _traced) && SubmitEarly)
                DriverQueue.Submit();
            Draw(round.Discs, _discs);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        for (int k = 0; k < _translucent.Length; k++)
            Append(k, _translucent[k]);
        _stream.Flush();
        // After the translucent meshes, as the flat cylinders' slots come last.
        if (_round is not null)
            Draw(_round.Discs, _discsTranslucent);
        Rlgl.EnableDepthMask();
        DrawnThisFrame += PendingCount;
        PendingCount = 0;
        return true;
    }

    // False when there was nothing to draw.
    private bool Draw<TVertex, TItem>(PlacedStream<TVertex, TItem> stream, Bucket<TItem> items)
        where TVertex : unmanaged
        where TItem : struct
    {
        if (items.Count == 0)
            return false;
        stream.AppendAll(items.Items, items.Count);
        stream.Flush();
        TracedThisFrame += items.Count;
        items.Count = 0;
        return true;
    }

    private void Append(int slot, Bucket<Instance> bucket)
    {
        var mesh = _meshes[slot];
        for (int i = 0; i < bucket.Count; i++)
        {
            ref readonly var item = ref bucket.Items[i];
            _stream.Append(new LitMeshStream.Job(mesh, item.Place, item.Color, item.Unlit));
        }
        bucket.Count = 0;
    }

    private static int Slot(PrimitiveMesh mesh, MeshDetail detail) => Slot((int)mesh, detail);

    private static int Slot(int kind, MeshDetail detail) => kind * DetailCount + (int)detail;

    /// <summary>Frees the stream's buffers and the shader on the graphics card.</summary>
    public void Dispose()
    {
        _threads.Dispose();
        _stream.Dispose();
        _shader.Dispose();
        _round?.Dispose();
    }

    private sealed class RoundDrawing : IDisposable
    {
        private readonly LitShader _discShader;

        private RoundDrawing(LitShader shapeShader, LitShader discShader, PlacingThreads threads)
        {
            ShapeShader = shapeShader;
            _discShader = discShader;
            Shapes = new TracedShapeStream(shapeShader, threads);
            Discs = new DiscStream(discShader, threads);
        }

        public LitShader ShapeShader { get; }

        public TracedShapeStream Shapes { get; }

        public DiscStream Discs { get; }

        // A driver whose shaders lack what tracing needs draws the meshes: a picture all the same.
        public static RoundDrawing? TryCreate(PlacingThreads threads)
        {
            LitShader? shapes = null;
            try
            {
                shapes = new LitShader(TracedShaderSource.Vertex, TracedShaderSource.Fragment);
                return new RoundDrawing(shapes, new LitShader(DiscShaderSource.Vertex, DiscShaderSource.Fragment), threads);
            }
            catch (InvalidOperationException)
            {
                shapes?.Dispose();
                return null;
            }
        }

        public void Dispose()
        {
            Shapes.Dispose();
            Discs.Dispose();
            ShapeShader.Dispose();
            _discShader.Dispose();
        }
    }

    private readonly record struct Instance(Matrix4x4 Place, uint Color, bool Unlit);


    private sealed class Bucket<T>
    {
        public T[] Items = new T[64];
        public int Count;

        public void Add(in T item)
        {
            if (Count == Items.Length)
                Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = item;
        }
    }
}
