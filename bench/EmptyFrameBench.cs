using System.Diagnostics;
using System.Reflection;
using Content;
using Host;
using Host.Desktop;

namespace Bench;

/// <summary>
/// Where the window's frame goes with nothing to fight: the level as it opens (the ground, the squad, the HUD), timed
/// with the window's layers taken away one by one down to the clear, the sky and the present alone. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- empty-frame).
/// </summary>
public static class EmptyFrameBench
{
    private const int Frames = 240;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-empty-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            host.Ads.Mode = Host.Services.Ads.AdFillMode.NoFill;
            GameContent.Register(host);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            if (BenchWindow.OpenOrSkip(host) is not { } window)
                return;
            using (window)
            {
                BenchWindow.Until(host, window, () => false, 120);
                host.Clock.TargetFrameRate = -1;
                // The window's own layers, read from outside: a bench may take them away, the game never does.
                var layers = (List<IDrawLayer>)typeof(DesktopWindow).GetField("_layers", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(window)!;
                Console.WriteLine($"renderer: {window.GetType().GetProperty("Renderer")?.GetValue(window) ?? "(not reported)"}");
                Console.WriteLine($"samples per pixel: {Samples()}");
                double previous = Time(host, window, "everything", layers.Count);
                foreach (var name in new[] { "CanvasLayer", "AdPanelLayer", "ParticleLayer", "SpriteRendererLayer", "SceneMeshLayer" })
                {
                    var layer = layers.Find(l => l.GetType().Name == name);
                    if (layer is null)
                        continue;
                    window.RemoveLayer(layer);
                    double ms = Time(host, window, $"without {name}", layers.Count);
                    Console.WriteLine($"  {name}: {previous - ms:F2} ms");
                    previous = ms;
                }
                Console.WriteLine($"  the clear, the sky and the present: {previous:F2} ms");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // GL_SAMPLES of the window's framebuffer: 0 when it is not multisampled, whatever was asked for.
    private delegate void GetIntegerv(uint name, out int value);

    private static int Samples()
    {
        if (!OperatingSystem.IsLinux()
            || !System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var get))
            return -1;
        System.Runtime.InteropServices.Marshal.GetDelegateForFunctionPointer<GetIntegerv>(get)(0x80A9, out int samples);
        return samples;
    }

    private static double Time(GameHost host, DesktopWindow window, string what, int layers)
    {
        var total = Stopwatch.StartNew();
        double drawMs = 0;
        for (int i = 0; i < Frames; i++)
        {
            window.BeginFrame();
            host.RunFrame(GameHost.DefaultFrameTime);
            long start = Stopwatch.GetTimestamp();
            window.Draw();
            drawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double ms = drawMs / Frames;
        Console.WriteLine($"{what} ({layers} layers): {ms:F2} ms drawing a frame, {total.Elapsed.TotalMilliseconds / Frames:F2} ms the whole frame");
        return ms;
    }
}
