using System.Diagnostics;
using Brenvo.Utilities;
using Content;
using Host;

namespace Bench;

/// <summary>
/// The real level scene at its goal size, played by the automatic player, headless: up to 2,000 enemies on the
/// field and about 300 shots in flight. The bench tunes its own copy of the design (a long level of runners that
/// come one per frame and take many hits, a squad that does not fall, fast guns) and its own shot pools; the
/// shipped design is untouched. Goals: under 2 ms of simulation per frame on one core, and 0 bytes allocated per
/// frame once the field is full.
/// </summary>
public static class LevelGoalBench
{
    // SQUAD_GOAL_ENEMIES sets the size of the crowd (e.g. 10000 for the scaling check); 2,000 by default.
    private static readonly int EnemyCap =
        int.TryParse(Environment.GetEnvironmentVariable("SQUAD_GOAL_ENEMIES"), out int n) && n > 0 ? n : 2000;
    private const int Shooters = 48;
    private const int ShotPoolSize = 400;
    private const int WindowFrames = 100;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-goal-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            var data = GameContent.Register(host, Design());
            foreach (var type in data.Kit.PooledTypes)
                type.size = Math.Max(type.size, ShotPoolSize);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            var player = AutoPlayer.Attach(host);

            // Until the run is on: the squad then gets its extra shooters, all at the top level so that none merge.
            if (!host.RunUntil(CrowdDesign.RunStarted, 3000))
                throw new InvalidOperationException("The run did not start.");
            CrowdDesign.AddShooters(host, data, Shooters);
            // A fixed seed from here on: random draws made earlier (sounds, effects) must not change the fight measured.
            Host.Mathematics.GameRandom.InitState(0);
            if (!host.RunUntil(() => CrowdDesign.EnemiesAlive() >= EnemyCap, 6000 + 3 * EnemyCap))
                Console.WriteLine($"the field did not fill: {CrowdDesign.EnemiesAlive()} enemies");
            host.Step(2400); // the field full and fighting; the recycler's copies and the pools all made
            PrewarmEffects(host);

            // SQUAD_GOAL_FRAMES: how many frames are measured (600 by default); more give the allocation samples below more to count.
            int frames = int.TryParse(Environment.GetEnvironmentVariable("SQUAD_GOAL_FRAMES"), out int f) && f > 0 ? f : 600;
            using var ticks = new AllocationTicks();
            int shotSamples = 0;
            long shots = 0;
            var sw = new Stopwatch();
            // The processor time beside the wall clock: on a shared machine the wall clock also counts the waits.
            // It is read before the allocations are counted, as reading it allocates.
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            int gcBefore = GC.CollectionCount(0);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            // The frames also fall into windows of WindowFrames: on a shared machine the least disturbed window
            // (the quickest) compares better between runs than the mean of all, which another program's burst moves.
            double quickestWindow = double.MaxValue;
            long windowStart = 0;
            for (int i = 0; i < frames; i++)
            {
                sw.Start();
                host.Step();
                sw.Stop();
                if ((i + 1) % WindowFrames == 0)
                {
                    quickestWindow = Math.Min(quickestWindow, (sw.ElapsedTicks - windowStart) * 1000.0 / Stopwatch.Frequency / WindowFrames);
                    windowStart = sw.ElapsedTicks;
                }
                if (i % 60 == 0)
                {
                    shots += ShotsInFlight(host);
                    shotSamples++;
                }
            }
            // Counting shots walks the scene with lists of its own: those bytes are taken out again.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - _countingBytes;
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;

            var squad = CommonGameplayFacade._squad;
            Console.WriteLine($"world canvases {host.UI.WorldCanvases.Count}, laid out {host.UI.WorldCanvases.Count(c => c.Graphics.Count > 0)}");
            Console.WriteLine($"enemies alive {CrowdDesign.EnemiesAlive()}, shots in flight {shots / Math.Max(1, shotSamples)} (mean of {shotSamples} samples), members {squad?.squadMembers.Count ?? 0}");
            Console.WriteLine($"frames {frames}: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes / (double)frames:F1} bytes per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections, {cpuMs / frames:F3} ms of processor time per frame (all threads)");
            if (quickestWindow < double.MaxValue)
                Console.WriteLine($"quickest window of {WindowFrames} frames: {quickestWindow:F3} ms per frame");
            Console.WriteLine("allocation samples (one per ~100 KB) by type:");
            foreach (var (type, count) in ticks.Top(8))
                Console.WriteLine($"  {count,4} {type}");
            foreach (var r in player.Results)
                Console.WriteLine(r);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static long _countingBytes;

    // The field fills for good, but the orbs on the ground and the effects of a denser fight still grow slowly
    // past what the warm-up made: twice as many copies of each of those are made now, outside the measured frames
    // (the fight goes on exactly as without them). Enemy copies are left as they are: the crowd's cap holds their
    // number.
    private static void PrewarmEffects(GameHost host)
    {
        var recycler = Brenvo.Recycler.For(host);
        foreach (var template in recycler.Templates)
            if (template.GetComponent<EnemyComponent>() is null)
                recycler.Prewarm(template, 2 * recycler.CopyCount(template));
    }

    // The crowd of the shared design, held steady while the bench runs: no level-ups (their upgrades would keep
    // raising the fire power) and no recruits (whose joins and merges would keep changing the squad), and guns
    // fast enough for about 300 shots in flight.
    private static LevelDesign Design() => CrowdDesign.With(EnemyCap) with
    {
        Levels = [new("Goal level", 10_000, 5_000, 6_000)],
        Recruits = [],
        Members = LevelDesign.Standard.Members.Select(m => m with { Health = 1e7f, Reload = m.Reload * 0.12f }).ToArray(),
    };

    private static int ShotsInFlight(GameHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = host.FindAll<ProjectileComponent>().Count(p => p.SceneObject.ActiveInHierarchy);
        _countingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return n;
    }
}
