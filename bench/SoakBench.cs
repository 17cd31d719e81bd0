using Content;
using Host;

namespace Bench;

/// <summary>
/// A long headless run of the shipped game, played by the automatic player as the app's --autoplay does: it prints
/// every level's end and, at the 10th level and every 50th after it and at the last, the managed heap after a full
/// collection, so that something of each level that outlives its scene shows as a heap that keeps growing. The field
/// holds more enemies as the passed levels grow, so a slow rise with the level number is play, not a leak.
/// Levels: SOAK_LEVELS (default 200).
/// </summary>
public static class SoakBench
{
    public static void Run()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("SOAK_LEVELS"), out var n) && n > 0 ? n : 200;
        string folder = Path.Combine(Path.GetTempPath(), "squad-soak-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            int errors = 0;
            host.Log.AddSink(e =>
            {
                if (e.Level == Host.Logging.LogLevel.Error)
                {
                    errors++;
                    Console.WriteLine("[Error] " + e.Text);
                }
            });
            host.UseDataFolder(folder);
            GameContent.Register(host);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            var player = AutoPlayer.Attach(host);
            int wins = 0;
            player.LevelEnded += r =>
            {
                if (r.Won)
                    wins++;
                int count = player.Results.Count;
                if (count == 10 || count % 50 == 0 || count == levels)
                    Console.WriteLine($"{r}  heap after a full collection: {HeapMegabytes():F2} MB");
            };
            host.RunUntil(() => player.Results.Count >= levels, int.MaxValue);
            Console.WriteLine($"levels {player.Results.Count}, wins {wins}, losses {player.Results.Count - wins}, errors {errors}");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static double HeapMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }
}
