using System.Diagnostics;
using Content;
using Host;
using Host.Storage;

namespace Bench;

/// <summary>
/// The real level played by the automatic player, headless: time and bytes allocated per frame once the squad,
/// the enemies and the field are in play, and how the levels of the run ended. Goals: well under 4 ms per frame
/// (a quarter of a 60 Hz frame) for the game without drawing, and little garbage per frame.
/// </summary>
public static class LevelBench
{
    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-level-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            GameContent.Register(host);
            // The first scene is built before the launch seeds the generator, and its level-up period (now the
            // moment of an upgrade choice) is drawn there: a fixed seed keeps the runs comparable.
            Host.Mathematics.GameRandom.InitState(0);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            var player = AutoPlayer.Attach(host);
            // Warm-up: the run starts, recruits join, enemies come. A longer one (SQUAD_BENCH_WARMUP frames, e.g. 6000)
            // measures later in the level, once the recycler's copies and the pools of the kinds in play are made.
            int warmup = int.TryParse(Environment.GetEnvironmentVariable("SQUAD_BENCH_WARMUP"), out int w) && w > 0 ? w : 1200;
            host.Step(warmup);

            using var ticks = new AllocationTicks();
            const int frames = 2000;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            var squad = Brenvo.Utilities.CommonGameplayFacade._squad;
            Console.WriteLine($"frames {frames}: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes / (double)frames:F0} bytes per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
            Console.WriteLine($"at the end: {squad?.squadMembers.Count ?? 0} members, {host.FindAll<EnemyComponent>().Count} enemies, {host.FindAll<NeutralMember>().Count(r => r.Enabled)} recruits waiting, levels {string.Join(" ", squad?.squadMembers.Select(m => m.EvolveLevel + (m.IsEvolving ? "*" : "")) ?? [])}, {host.UpdatingComponentCount} components updating");
            Console.WriteLine("allocation samples (one per ~100 KB) by type:");
            foreach (var (type, count) in ticks.Top(12))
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
}
