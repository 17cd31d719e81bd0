using System.Diagnostics;
using System.Numerics;
using Host;
using Host.Objects;
using Host.Tweening;

namespace Bench;

/// <summary>
/// 10,000 tweens running at once on 10,000 objects (moves, local moves, scales, rotations, float properties, punches,
/// all eased and looping without end), then the same with 1 % of them killed and replaced every frame. Reports the
/// median frame time per tween and the bytes allocated per frame. Goals: under 100 ns per tween per frame, 0 bytes per frame
/// in steady state.
/// </summary>
public static class TweenBench
{
    private const int Count = 10_000;
    private const int Frames = 3000;

    public static void Run()
    {
        var host = new GameHost();
        var transforms = new Transform[Count];
        host.Scenes.Add("Bench", _ =>
        {
            for (int i = 0; i < Count; i++)
                transforms[i] = host.CreateObject("o" + i).Transform;
        });
        host.Scenes.LoadSceneNow("Bench");
        host.Step(10);
        double emptyNs = Measure(host, Frames, null).Ns;

        host.Tweens.EnsureCapacity(Count * 2);
        // The float tweens' getters and setters are made once, so replacing a tween allocates only what the library does.
        var values = new float[Count];
        var getters = new Func<float>[Count];
        var setters = new Action<float>[Count];
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            getters[i] = () => values[index];
            setters[i] = x => values[index] = x;
        }
        var tweens = new Tween[Count];
        for (int i = 0; i < Count; i++)
            tweens[i] = Start(host, transforms, getters, setters, i);
        host.Step(600); // warm-up: JIT tiers, list growth
        var steady = Measure(host, Frames, null);
        Report("steady", steady, emptyNs, host.Tweens.ActiveCount);

        int next = 0;
        void Churn()
        {
            // Replace 1 % of the tweens each frame: kills hand their objects back to the pool, starts take them again.
            for (int k = 0; k < Count / 100; k++)
            {
                tweens[next].Kill();
                tweens[next] = Start(host, transforms, getters, setters, next);
                next = (next + 1) % Count;
            }
        }
        for (int i = 0; i < 300; i++)
        {
            Churn();
            host.Step();
        }
        var churn = Measure(host, Frames, Churn);
        Report("churn 1%/frame", churn, emptyNs, host.Tweens.ActiveCount);
    }

    private static Tween Start(GameHost host, Transform[] transforms, Func<float>[] getters, Action<float>[] setters, int i)
    {
        var t = transforms[i];
        var tween = (i % 6) switch
        {
            0 => t.MoveTo(new Vector3(i % 100, 2, 0), 1.5f),
            1 => t.MoveLocalTo(new Vector3(0, i % 50, 3), 1f),
            2 => t.ScaleTo(2f, 0.8f),
            3 => t.RotateTo(new Vector3(0, 90, 0), 1.2f),
            4 => host.Tweens.To(getters[i], setters[i], 10f, 2f).WithTarget(t),
            _ => t.PunchScale(new Vector3(0.2f), 0.5f, 8, 1),
        };
        return tween.WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
    }

    /// <summary>
    /// Frame time as the median of ten rounds (other work on the machine only ever slows a round down), and the
    /// bytes allocated per frame over all of them.
    /// </summary>
    private static (double Ns, double Bytes) Measure(GameHost host, int frames, Action? perFrame)
    {
        const int rounds = 10;
        var times = new double[rounds];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames / rounds; f++)
            {
                perFrame?.Invoke();
                host.RunFrame(GameHost.DefaultFrameTime);
            }
            times[r] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / (frames / rounds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return ((times[rounds / 2 - 1] + times[rounds / 2]) / 2, bytes / (double)frames);
    }

    private static void Report(string name, (double Ns, double Bytes) m, double emptyNs, int alive)
    {
        Console.WriteLine($"{name}: {alive} tweens, frame {m.Ns / 1000:F1} us (empty frame {emptyNs / 1000:F1} us)");
        Console.WriteLine($"  {m.Ns / Count:F1} ns per tween per frame ({(m.Ns - emptyNs) / Count:F1} ns without the empty frame)");
        Console.WriteLine($"  allocated {m.Bytes:F1} bytes per frame");
    }
}
