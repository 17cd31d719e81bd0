using System.Diagnostics;
using Host.Desktop.Audio;
using Host.Desktop.Drawing;
using Host.Desktop.Input;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// The desktop window over a host: it turns the keyboard and mouse into host input, reports the real length of each
/// frame and the picture's size, holds the audio device when there is one, and draws the host's scene through its
/// layers (<see cref="IDrawLayer"/>: the scene's mesh and sprite renderers, the particles, the canvases and the
/// advertisement panels come built in). When an audio device opened, the host's mixed sound plays on it. One window per process.
/// <para>
/// A frame, as the caller runs it: <see cref="BeginFrame"/> (keeps the frame rate, reads the input and gives the
/// real time that passed), the host's frame, then <see cref="Draw"/> or <see cref="DrawAndCapture"/>, which shows
/// the picture drawn the frame before and draws this one. The window never runs the host itself.
/// </para>
/// </summary>
public sealed partial class DesktopWindow : IDisposable
{
    private const string NoDisplay = "The window could not be opened: no display was found (use --headless without one).";

    private readonly GameHost _host;
    private readonly List<IDrawLayer> _layers = new();
    private readonly List<Camera> _cameraBuffer = new();
    private readonly List<DirectionalLight> _lightBuffer = new();
    private readonly MeshBatch _meshes;
    private readonly DrawResources _drawing;
    private readonly StreamAudioOutput? _audioOutput;
    private readonly DrawContext _context;
    // When the last frame began (a stopwatch timestamp); 0 before the first.
    private long _frameStarted;
    private bool _disposed;

    private DesktopWindow(GameHost host, MeshBatch meshes, DrawResources drawing)
    {
        _host = host;
        _meshes = meshes;
        _drawing = drawing;
        _context = new DrawContext(host, meshes, drawing.Fonts);
        Input = new WindowInput();
        Audio = WindowAudio.Open(host.Log);
        _audioOutput = StreamAudioOutput.Open(Audio, host.Log);
        if (_audioOutput is not null)
            host.Audio.Output = _audioOutput;
        AddLayer(new SceneMeshLayer());
        AddLayer(new SpriteRendererLayer(drawing));
        AddLayer(new ParticleLayer(drawing));
        AddLayer(new CanvasLayer(drawing, _renderTargets));
        AddLayer(new AdPanelLayer());
    }

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when there is no display or no suitable OpenGL.</summary>
    public static DesktopWindow Open(GameHost host, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!DisplayProbe.DisplayAvailable())
            throw new InvalidOperationException(NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen with the window, and its renderer is known only once a window is open: where the
        // renderer can be read, the window opens hidden without it, and opens again with it unless the renderer is a
        // software one.
        var flags = (options.Resizable ? ConfigFlags.ResizableWindow : 0) | ConfigFlags.HiddenWindow;
        bool probe = options.Antialiasing && OperatingSystem.IsLinux();
        OpenRaylibWindow(options, flags | (options.Antialiasing && !probe ? ConfigFlags.Msaa4xHint : 0));
        string? renderer = RendererProbe.Renderer();
        bool multisampled = options.Antialiasing && !probe;
        if (probe && !RendererProbe.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            OpenRaylibWindow(options, flags | ConfigFlags.Msaa4xHint);
            multisampled = true;
        }
        if (RendererProbe.IsSoftware(renderer))
            RasteriserHeap.KeepFrameMemory();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game; only the window's close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 90);
        MeshBatch? meshes = null;
        DrawResources? drawing = null;
        try
        {
            meshes = new MeshBatch(traceRoundShapes: !multisampled);
            drawing = new DrawResources();
            return new DesktopWindow(host, meshes, drawing) { Renderer = renderer ?? "" };
        }
        catch
        {
            drawing?.Dispose();
            meshes?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
    }

    private static void OpenRaylibWindow(WindowOptions options, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(NoDisplay);
    }

    /// <summary>The OpenGL renderer the window draws with, as the driver names it (empty when it could not be read).</summary>
    public string Renderer { get; private init; } = "";

    /// <summary>The keyboard and mouse; set it as the host's input source.</summary>
    public WindowInput Input { get; }

    /// <summary>The audio device, or its absence.</summary>
    public WindowAudio Audio { get; }

    /// <summary>True when the player asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Adds a layer to every frame's drawing, after the layers of the same order added before it.</summary>
    public void AddLayer(IDrawLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        int i = _layers.Count;
        while (i > 0 && _layers[i - 1].Order > layer.Order)
            i--;
        _layers.Insert(i, layer);
    }

    /// <summary>Takes a layer out of the drawing; false when it was not in it.</summary>
    public bool RemoveLayer(IDrawLayer layer) => _layers.Remove(layer);

    /// <summary>
    /// Starts a frame: waits out the rest of the host clock's target frame time, reads the window's events (keys,
    /// mouse, closing), sets the host's screen size to the picture's, and returns the real seconds since the last
    /// frame began (the host's default frame time for the first frame).
    /// </summary>
    public float BeginFrame()
    {
        int rate = _host.Clock.TargetFrameRate;
        if (rate > 0 && _frameStarted != 0)
        {
            double left = 1.0 / rate - Stopwatch.GetElapsedTime(_frameStarted).TotalSeconds;
            if (left > 0)
                Raylib.WaitTime(left);
        }
        Raylib.PollInputEvents();
        _host.Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        _host.Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
        long now = Stopwatch.GetTimestamp();
        float elapsed = _frameStarted == 0 ? GameHost.DefaultFrameTime : (float)Stopwatch.GetElapsedTime(_frameStarted, now).TotalSeconds;
        _frameStarted = now;
        return elapsed;
    }

    /// <summary>Frees the window's render textures, meshes, shaders and fonts, the audio stream and device, and the window.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _renderTargets.Dispose();
        _meshes.Dispose();
        _drawing.Dispose();
        if (_audioOutput is not null && ReferenceEquals(_host.Audio.Output, _audioOutput))
            _host.Audio.Output = null;
        _audioOutput?.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }
}
