using System.Diagnostics;
using Content;
using Host;
using Host.Desktop;
using Host.Input;
using Host.Rendering;

namespace Bench;

/// <summary>
/// The real level in the window with a crowd of 500 enemies round a squad that stands its ground: the
/// whole frame (simulation and drawing at 1280x720) per second, with how many enemies the picture shows, first with
/// round shapes drawn the window's own way (traced on a software renderer, meshes on a graphics card) and then the
/// other way. Needs a display (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench --
/// level-window); writes the last picture to the temp folder, and the same frame drawn the other way beside it.
/// </summary>
public static class LevelWindowBench
{
    private const int EnemyCap = 500;
    private const int Shooters = 30;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-window-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            host.Ads.Mode = Host.Services.Ads.AdFillMode.NoFill;
            var data = GameContent.Register(host, CrowdDesign.With(EnemyCap));
            // A fixed seed from the start: the ground's material is drawn when the scene loads, and with it fixed
            // every run shows the same frame, so that the pictures of two builds compare pixel for pixel.
            Host.Mathematics.GameRandom.InitState(0);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            if (BenchWindow.OpenOrSkip(host) is not { } window)
                return;
            using (window)
            {
                // The automatic player presses the shop's button; then the squad stands and the crowd closes round it.
                var player = AutoPlayer.Attach(host);
                if (!BenchWindow.Until(host, window, CrowdDesign.RunStarted, 3000))
                    throw new InvalidOperationException("The run did not start.");
                host.Destroy(player.SceneObject);
                host.InputSource = new ScriptedInput();
                CrowdDesign.AddShooters(host, data, Shooters);
                if (!BenchWindow.Until(host, window, () => CrowdDesign.EnemiesAlive() >= EnemyCap, 6000))
                    Console.WriteLine($"the field did not fill: {CrowdDesign.EnemiesAlive()} enemies");
                BenchWindow.Until(host, window, () => false, 300);

                host.Clock.TargetFrameRate = -1;
                // The window's own way of drawing round shapes first, then the other, on the same crowd: a side by
                // side that the machine's swings move less than two runs.
                bool traced = window.Meshes.TraceRoundShapes;
                Measure(host, window, traced ? "traced round shapes" : "round shapes as meshes");
                window.Meshes.TraceRoundShapes = !traced;
                // The other way's buffers grow to the crowd in its first frames: those are not measured.
                BenchWindow.Until(host, window, () => false, 60);
                Measure(host, window, traced ? "round shapes as meshes" : "traced round shapes");
                var other = Path.Combine(Path.GetTempPath(), "level-window-" + (traced ? "meshes" : "traced") + ".png");
                window.DrawAndCapture().SavePng(other);
                window.Meshes.TraceRoundShapes = traced;
                var path = Path.Combine(Path.GetTempPath(), "level-window.png");
                window.DrawAndCapture().SavePng(path);
                Console.WriteLine($"picture: {path}; the same frame the other way: {other}");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(GameHost host, DesktopWindow window, string how)
    {
        const int frames = 300;
        using var ticks = new AllocationTicks();
        // Counted over the frames' own work only: the bench's readings of the processor time and of the crowd on
        // the picture allocate too.
        long bytes = 0;
        double hostMs = 0;
        int onScreen = 0;
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        double mainBefore = MainThreadMs();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // The game steps as at 60 frames per second whatever the drawing takes, so that a slow picture
            // does not make each frame's simulation longer.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            window.BeginFrame();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(GameHost.DefaultFrameTime);
            hostMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            window.Draw();
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (i % 30 == 0)
                onScreen += OnScreen(host);
        }
        total.Stop();
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        double mainMs = (MainThreadMs() - mainBefore) / frames;
        double ms = total.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"-- {how}");
        Console.WriteLine($"enemies alive {CrowdDesign.EnemiesAlive()}, on the picture {onScreen / (frames / 30)} (mean), members {Brenvo.Utilities.CommonGameplayFacade._squad?.squadMembers.Count ?? 0}");
        Console.WriteLine($"renderer: {window.Renderer}");
        Console.WriteLine("allocation samples (one per ~100 KB) by type:");
        foreach (var (type, count) in ticks.Top(5))
            Console.WriteLine($"  {count,4} {type}");
        Console.WriteLine($"meshes: {window.InstancesDrawn} instances drawn ({window.Meshes.CulledThisFrame} outside the view, {window.Meshes.TracedThisFrame} traced), {window.Meshes.TrianglesThisFrame} triangles; shapes {window.ShapeTrianglesDrawn} triangles and {window.ParticlePointsDrawn} points in {window.ShapeDrawCalls} draws");
        Console.WriteLine($"{1000 / ms:F1} frames per second: {ms:F2} ms per frame, of which the game {hostMs / frames:F2} ms; allocated {bytes / (double)frames:F0} bytes per frame");
        // The processor time of every thread, the rasteriser's included: what the frame costs on a busy machine.
        Console.WriteLine($"processor time {cpuMs:F1} ms per frame over all threads" + (mainMs >= 0 ? $", {mainMs:F1} ms of it on the window's thread" : ""));
    }

    // Processor time of the calling thread so far (Linux only; negative elsewhere), in 10 ms ticks: the thread that
    // runs the game, feeds the rasteriser and presents, as against the rasteriser's own threads.
    private static double MainThreadMs()
    {
        if (!OperatingSystem.IsLinux())
            return double.NegativeInfinity;
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0;
    }

    private static int OnScreen(GameHost host)
    {
        var camera = Camera.Main(host);
        if (camera is null)
            return 0;
        int n = 0;
        foreach (var e in host.FindAll<EnemyComponent>())
        {
            var p = camera.WorldToViewportPoint(e.Transform.Position);
            if (p.Z > 0 && p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1)
                n++;
        }
        return n;
    }
}
