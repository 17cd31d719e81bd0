using System.Diagnostics;
using System.Numerics;
using Brenvo.Utilities;
using Content;
using Host;
using Host.Objects;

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
    private const int EnemyCap = 2000;
    private const int Shooters = 30;
    private const int ShotPoolSize = 400;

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
            if (!host.RunUntil(() => CommonGameplayFacade._squad?.squadMembers.Count > 0 && CommonGameplayFacade._enemySpawn?.CurrentAmount > 0, 3000))
                throw new InvalidOperationException("The run did not start.");
            AddShooters(host, data);
            if (!host.RunUntil(() => EnemiesAlive() >= EnemyCap, 6000))
                Console.WriteLine($"the field did not fill: {EnemiesAlive()} enemies");
            host.Step(600); // the field full and fighting; the recycler's copies and the pools all made

            const int frames = 600;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            int shotSamples = 0;
            long shots = 0;
            var sw = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                sw.Start();
                host.Step();
                sw.Stop();
                if (i % 60 == 0)
                {
                    shots += ShotsInFlight(host);
                    shotSamples++;
                }
            }
            // Counting shots walks the scene with lists of its own: those bytes are taken out again.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - _countingBytes;

            var squad = CommonGameplayFacade._squad;
            Console.WriteLine($"enemies alive {EnemiesAlive()}, shots in flight {shots / Math.Max(1, shotSamples)} (mean of {shotSamples} samples), members {squad?.squadMembers.Count ?? 0}");
            Console.WriteLine($"frames {frames}: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes / (double)frames:F1} bytes per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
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

    private static LevelDesign Design()
    {
        var standard = LevelDesign.Standard;
        return standard with
        {
            MaxEnemiesOnField = EnemyCap,
            DelayBetweenSpawn = 0,
            // The crowd follows the squad wherever the player steers; none is left far enough behind to vanish.
            EnemyDespawnDistance = 1000,
            // Runners only (bombs would blow the crowd apart), tough enough to stay while the guns work on them.
            Enemies = standard.Enemies.Select(e => e with { Health = e.Health * 400 }).ToArray(),
            FirstWave = new("Goal wave", 10_000, 0, EnemyKind.Runner),
            Waves = [new("Goal wave", 10_000, 0, EnemyKind.Runner)],
            Levels = [new("Goal level", 10_000, 30, 40)],
            // A squad that does not fall under 2,000 biting runners, with fast guns.
            Members = standard.Members.Select(m => m with { Health = 1e7f, Reload = m.Reload * 0.25f }).ToArray(),
        };
    }

    private static void AddShooters(GameHost host, GameData data)
    {
        var squad = CommonGameplayFacade._squad!;
        WeaponKind[] kinds = [WeaponKind.Pistol, WeaponKind.MachineGun, WeaponKind.Rifle, WeaponKind.DoublePistol, WeaponKind.Laser, WeaponKind.Shotgun];
        var at = squad.squadMembers[0].Transform.Position;
        for (int i = 0; i < Shooters; i++)
        {
            var template = data.Members.Member(kinds[i % kinds.Length], 4);
            var member = host.Instantiate(template, at + new Vector3(i % 6 - 2.5f, 0, i / 6 - 2.5f), Quaternion.Identity, squad.Transform);
            squad.AddMember(member);
        }
    }

    private static int EnemiesAlive() => CommonGameplayFacade._enemySpawn?.CurrentAmount ?? 0;

    private static int ShotsInFlight(GameHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = host.FindAll<ProjectileComponent>().Count(p => p.SceneObject.ActiveInHierarchy);
        _countingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return n;
    }
}
