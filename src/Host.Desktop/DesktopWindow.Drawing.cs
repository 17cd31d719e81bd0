using System.Numerics;
using Host.Desktop.Drawing;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop;

// One frame of drawing: the cameras that draw into textures, then the sky, the world pass of every layer under the
// main camera, the screen pass of every layer.
public sealed partial class DesktopWindow
{
    private static readonly HostColor NoCameraBackground = new(0.1f, 0.1f, 0.12f);

    /// <summary>Instances of primitive meshes drawn in the last frame.</summary>
    public int InstancesDrawn => _meshes.DrawnThisFrame;

    /// <summary>The mesh batch, with its statistics of the last frame: instances drawn and culled, triangles, draw calls.</summary>
    public MeshBatch Meshes => _meshes;

    /// <summary>
    /// Whether particles are drawn as points of the rasteriser where the window can (true by default, and false on a
    /// window that cannot); false draws them as quads, as the same picture.
    /// </summary>
    public bool ParticlesAsPoints
    {
        get => _drawing.Points.Ready && _drawing.Points.Enabled;
        set => _drawing.Points.Enabled = value;
    }

    /// <summary>Triangles of shapes, text, sprites and particles drawn in the last frame.</summary>
    public int ShapeTrianglesDrawn => _drawing.Batch.Triangles;

    /// <summary>Draw calls of shapes, text, sprites and particles in the last frame.</summary>
    public int ShapeDrawCalls => _drawing.Batch.DrawCalls + _drawing.Points.DrawCalls;

    /// <summary>Particles drawn as points in the last frame.</summary>
    public int ParticlePointsDrawn => _drawing.Points.Drawn;

    /// <summary>
    /// Shows the picture drawn last and draws the host's current state. The new picture is shown at the next draw:
    /// the driver finishes drawing it while the host runs its next frame, instead of the window waiting for it.
    /// </summary>
    public void Draw() => DrawFrame(capture: false);

    /// <summary>Draws as <see cref="Draw"/> does and returns the new picture as drawn.</summary>
    public FrameCapture DrawAndCapture() => DrawFrame(capture: true)!;

    // Whether a drawn picture waits to be shown.
    private bool _pictureWaiting;
    private readonly RasteriserPace _pace = new();

    private void ShowWaitingPicture()
    {
        if (!_pictureWaiting)
            return;
        _pictureWaiting = false;
        _pace.BeforeShowing();
        Raylib.SwapScreenBuffer();
    }

    private FrameCapture? DrawFrame(bool capture)
    {
        ShowWaitingPicture();
        _meshes.BeginFrame();
        _meshes.SubmitEarly = _pace.Behind;
        _drawing.Batch.Triangles = _drawing.Batch.DrawCalls = 0;
        _drawing.Points.DrawCalls = _drawing.Points.Drawn = 0;
        DrawTextureCameras();
        var camera = Camera.Main(_host, _cameraBuffer);
        _context.Camera = camera;
        _context.Width = Math.Max(1, Raylib.GetRenderWidth());
        _context.Height = Math.Max(1, Raylib.GetRenderHeight());

        Raylib.BeginDrawing();
        try
        {
            var background = camera?.Background ?? NoCameraBackground;
            FullClear.Clear(RaylibSpace.ToRaylib(background));
            DrawSky(background);
            if (camera is not null)
                DrawWorld(camera);
            RunPass(world: false);
            return capture ? FrameCapture.FromScreen() : null;
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            DriverQueue.Submit();
            _pace.PictureHandedOver();
            _pictureWaiting = true;
        }
    }

    // A gentle vertical gradient around the camera's background colour: deeper above, paler towards the horizon.
    private void DrawSky(HostColor background)
    {
        var top = new HostColor(background.R * 0.72f, background.G * 0.82f, background.B * 0.95f);
        var bottom = HostColor.Lerp(background, HostColor.White, 0.35f);
        Raylib.DrawRectangleGradientV(0, 0, _context.Width, _context.Height, RaylibSpace.ToRaylib(top), RaylibSpace.ToRaylib(bottom));
    }

    private void DrawWorld(Camera camera)
    {
        float near = MathF.Max(camera.NearClip, 0.01f);
        float far = MathF.Max(camera.FarClip, near + 0.01f);
        double top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        double right = top * _context.Width / _context.Height;
        var t = camera.Transform;
        var eye = RaylibSpace.ToRaylib(t.Position);

        Rlgl.DrawRenderBatchActive();
        var screenView = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, RaylibSpace.ToRaylib(t.Position + t.Forward), RaylibSpace.ToRaylib(t.Up)));
        Rlgl.EnableDepthTest();
        SetLight(eye);
        _meshes.SetView(camera, (float)_context.Width / _context.Height, _context.Height);

        RunPass(world: true);

        Rlgl.DrawRenderBatchActive();
        // The world's shapes go to the rasteriser while the screen pass is laid out.
        DriverQueue.Submit();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(screenView);
        Rlgl.DisableDepthTest();
    }

    private void RunPass(bool world)
    {
        // By index: a layer may add or remove layers while drawing.
        for (int i = 0; i < _layers.Count; i++)
        {
            try
            {
                if (world)
                    _layers[i].DrawWorld(_context);
                else
                    _layers[i].DrawScreen(_context);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e);
            }
            if (world)
            {
                // The layer's immediate shapes first, then its meshes, so each layer sees the ones before it drawn.
                Rlgl.DrawRenderBatchActive();
                // The meshes are most of the rasteriser's work: it starts on them while the later layers are drawn.
                if (_meshes.Flush())
                    DriverQueue.Submit();
            }
        }
    }

    private void SetLight(Vector3 eye)
    {
        _lightBuffer.Clear();
        _host.FindAll(_lightBuffer);
        DirectionalLight? light = null;
        foreach (var l in _lightBuffer)
            if (l.IsActiveAndEnabled)
            {
                light = l;
                break;
            }
        _lightBuffer.Clear();
        if (light is null)
        {
            // Without a light the sky light alone shows the colours.
            _meshes.SetLight(Vector3.UnitY, Vector3.Zero, Vector3.One, eye);
            return;
        }
        var c = light.Color;
        var a = light.Ambient;
        _meshes.SetLight(
            RaylibSpace.ToRaylib(-light.Transform.Forward),
            new Vector3(c.R, c.G, c.B) * light.Intensity,
            new Vector3(a.R, a.G, a.B),
            eye);
    }
}
