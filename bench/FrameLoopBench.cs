using System.Diagnostics;
using Host;
using Host.Objects;

namespace Bench;

/// <summary>
/// The frame loop with 10,000 objects each carrying an every-frame component. Reports the host's overhead per
/// component call (frame time minus the bodies' own work, which is a counter increment) and bytes allocated per frame.
/// Goals: under 20 ns per call, 0 bytes per frame in steady state.
/// </summary>
public static class FrameLoopBench
{
    private sealed class Ticker : Component
    {
        public static long Calls;

        protected override void OnUpdate() => Calls++;
    }

    public static void Run()
    {
        const int objects = 10_000;
        var host = new GameHost();
        host.Scenes.Add("Bench", _ =>
        {
            for (int i = 0; i < objects; i++)
                host.CreateObject("o" + i).AddComponent<Ticker>();
        });
        host.Scenes.LoadSceneNow("Bench");
        host.Step(600); // warm-up: JIT tiers, list growth

        const int frames = 3000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long callsBefore = Ticker.Calls;
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long calls = Ticker.Calls - callsBefore;

        double nsPerCall = sw.Elapsed.TotalNanoseconds / calls;
        double usPerFrame = sw.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"objects {objects}, frames {frames}");
        Console.WriteLine($"frame {usPerFrame:F1} us, {nsPerCall:F2} ns per component call (whole frame / calls)");
        Console.WriteLine($"allocated {bytes / (double)frames:F1} bytes per frame");
    }
}
