using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utils;
using Host;
using Host.Physics;

namespace Bench;

/// <summary>
/// A level's worth of proximity sensors and the enemy list: 300 enemies, each with a sensor on the default cadence
/// and a collider, spread over a 60 × 60 ground, and one enemy list refreshed every frame. Reports the frame time
/// and the bytes allocated per frame. Goal: 0 bytes per frame in steady state.
/// </summary>
public static class SensorBench
{
    private static readonly FieldInfo LayerField =
        typeof(SexyOverlap).GetField("_layer", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // Compiled fully at once: a loop in a method first run unoptimised is moved to optimised code part way
    // through, and that move allocated a few kilobytes inside the measured frames on some runs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Run()
    {
        const int enemies = 300;
        var host = new GameHost();
        host.Assets.Register(new CoreSettings(), nameof(CoreSettings));
        host.Assets.Register(new GameplaySettings(), nameof(GameplaySettings));
        UnitHasher? hasher = null;
        host.Scenes.Add("Bench", _ =>
        {
            hasher = host.CreateObject("hasher").AddComponent<UnitHasher>();
            var random = new Random(1);
            for (int i = 0; i < enemies; i++)
            {
                var o = host.CreateObject("enemy" + i);
                o.Transform.Position = new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
                o.AddComponent<CapsuleCollider>();
                o.AddComponent<Enemy>();
                var shape = o.CreateChild("sensor");
                shape.AddComponent<SphereCollider>().Radius = 3f;
                // The sensor's layers are an editor field, internal to the game assembly.
                LayerField.SetValue(shape.AddComponent<SexyOverlap>(), LayerMask.Everything);
            }
        });
        host.Scenes.LoadSceneNow("Bench");
        host.Step(600); // warm-up: JIT tiers, list growth

        const int frames = 3000;
        long touched = 0;
        var sensors = host.FindAll<SexyOverlap>();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            foreach (var e in hasher!.Enemies)
                touched += e.InstanceId & 1;
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        foreach (var s in sensors)
            touched += s.AllTouched.Count;

        Console.WriteLine($"enemies {enemies}, frames {frames} (checksum {touched})");
        Console.WriteLine($"frame {sw.Elapsed.TotalMicroseconds / frames:F1} us");
        Console.WriteLine($"allocated {bytes / (double)frames:F1} bytes per frame");
    }
}
