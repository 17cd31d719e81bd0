/*
 * Checks how EnemySpawn fills a level: its pace, its cap, its choice of waves, its reaction to
 * game states, and the scaling of speed, health and damage. A test builds a scene through Level or
 * ScalingLevel, which launch the host and leave the spawner in _spawn; it then steps frames and
 * compares the spawner's counter with the EnemyComponents found in the scene. The two are read
 * separately because they can differ: EnemyDied lowers the counter without removing an object.
 * Waves must be set inside the launch callback, since the spawner has already taken its first wave
 * when the launch returns.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Shooter.Waves;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These rely on that, because they read
/// static state such as CommonGameplayFacade and ShooterScene.Machine.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class EnemySpawnTests
{
    /// <summary>
    /// Assigned inside the launch callback, so it is null until a test has called Level or
    /// ScalingLevel. xUnit creates a new class instance per test, so no spawner carries over
    /// through it.
    /// </summary>
    private EnemySpawn _spawn = null!;

    /// <summary>
    /// The default wave lasts 1000 s, far longer than these tests run, so no wave change disturbs
    /// the counts. A caller that passes waves must set firstWave and allWaves itself; the tests of
    /// missing waves use this by leaving one or both out.
    /// </summary>
    private GameHost Level(int max = 100, int passed = 0, CommonGameState start = CommonGameState.Running, bool ground = true,
        Action<GameHost, GameplaySettings>? waves = null)
    {
        return ShooterScene.Launch(h =>
        {
            h.MainCamera(new Vector3(0, 12, -6), Vector3.Zero);
            if (ground)
                h.Ground();
            h.Anchor(Vector3.Zero);
            var settings = h.Settings();
            if (waves is null)
            {
                var wave = h.Asset<Wave>("First", w => { w.enemies = new[] { EnemyTemplates.Runner(h) }; w.duration = 1000; });
                settings.firstWave = wave;
                settings.allWaves = new[] { wave };
            }
            else
            {
                waves(h, settings);
            }
            var o = h.CreateObject("Spawner");
            // The object is inactive while the component is added and configured, so that the
            // spawner starts only at SetActive(true), with the chosen maximum already in place.
            o.SetActive(false);
            _spawn = o.AddComponent<EnemySpawn>();
            _spawn.maxEnemiesOnField = max;
            o.SetActive(true);
        }, passed, start, s =>
        {
            s.baseSpeedMultiplier = 1;
            s.enemyDespawnDistance = 1000;
        });
    }

    private static int Alive(GameHost host) => host.FindAll<EnemyComponent>().Count;

    [Fact]
    public void Spawner_RegistersItself_AndStartsWithTheFirstWave()
    {
        var host = Level();
        Assert.Same(_spawn, CommonGameplayFacade._enemySpawn);
        Assert.Equal("First", _spawn.CurrentWave!.Name);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Info && e.Text == "First");
    }

    [Fact]
    public void MaximumOnField_IsTheBasePlusThePassedLevels()
    {
        // 10 + 3 passed levels = 13. At one enemy per 0.4 s, 8 s leave time for about 20 spawns,
        // so the count stops at 13 because of the cap and not for lack of time.
        var host = Level(max: 10, passed: 3);
        host.RunSeconds(8);
        Assert.Equal(13, _spawn.MaxOnField);
        Assert.Equal(13, _spawn.CurrentAmount);
        Assert.Equal(13, Alive(host));
    }

    [Fact]
    public void Enemies_ComeOnePerDelay()
    {
        var host = Level();
        var times = new List<double>();
        int last = 0;
        // Sixty frames make one second, with spawns near 0, 0.4 and 0.8 s, hence the three times
        // expected below.
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            if (_spawn.CurrentAmount != last)
            {
                times.Add(host.Clock.Time);
                last = _spawn.CurrentAmount;
            }
        }
        Assert.Equal(3, times.Count);
        // A spawn can only happen on a frame, so a gap may exceed the 0.4 s delay by up to one
        // frame of 1/60 s; 1e-6 absorbs rounding.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.4, 0.4 + 1 / 60.0 + 1e-6));
        Assert.Equal(3, Alive(host));
    }

    [Fact]
    public void EndOfAnEnemy_FreesItsPlace()
    {
        var host = Level(max: 2);
        host.RunSeconds(2);
        Assert.Equal(2, Alive(host));

        // Only the counter is told of a death; the enemy object stays. The counter goes 2, 1, 2
        // while the scene goes from 2 to 3 enemies. The 30 frames are half a second, more than one
        // spawn delay.
        _spawn.EnemyDied();
        host.Step(30);

        Assert.Equal(2, _spawn.CurrentAmount);
        Assert.Equal(3, Alive(host));
    }

    [Fact]
    public void OnTheShopMenu_NothingSpawns_AndTheWaveClockStands()
    {
        var host = Level(start: CommonGameState.Menu);
        host.RunSeconds(1);
        Assert.Equal(0, Alive(host));
        Assert.Equal(0, _spawn.LevelTimer);

        // Both the spawning and the level timer start from here: in the next 0.5 s enemies come at
        // about 0 and 0.4 s, and the timer shows 0.5 without the second spent in the menu.
        ShooterScene.Machine.Push(new RunningState());
        host.RunSeconds(0.5);
        Assert.Equal(2, Alive(host));
        Assert.Equal(0.5f, _spawn.LevelTimer, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheLevelEnds_NothingSpawnsAgain(bool win)
    {
        var host = Level();
        host.RunSeconds(0.5);
        // Ids are compared instead of counts, so the check holds whether or not the old enemies
        // stay in the scene. It relies on later objects getting higher ids.
        int newest = host.FindAll<EnemyComponent>().Max(e => e.InstanceId);

        ShooterScene.Machine.Push(win ? new WinState() : new LoseState());
        host.RunSeconds(2);

        Assert.True(_spawn.IsStopped);
        Assert.DoesNotContain(host.FindAll<EnemyComponent>(), e => e.InstanceId > newest);
    }

    [Fact]
    public void RayMissingTheGround_SpawnsNothing()
    {
        var host = Level(ground: false);
        host.RunSeconds(1);
        Assert.Equal(0, _spawn.CurrentAmount);
        Assert.Equal(0, Alive(host));
    }

    /// <summary>
    /// A wave is allowed when its minLevel is at most the number of passed levels: with 2 passed, A
    /// (0) and B (2) qualify and C (5) does not.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "A" })]
    [InlineData(2, new[] { "A", "B" })]
    [InlineData(5, new[] { "A", "B", "C" })]
    public void WavesFollowingTheFirst_AreThoseTheProgressAllows(int passed, string[] allowed)
    {
        var host = Level(passed: passed, waves: (h, s) =>
        {
            var runner = EnemyTemplates.Runner(h);
            Wave Make(string name, int minLevel, float duration) =>
                h.Asset<Wave>(name, w => { w.enemies = new[] { runner }; w.duration = duration; w.minLevel = minLevel; });
            // With minLevel 9 the first wave is above each tested progress, so it plays once as
            // the opening wave and is then filtered out, although allWaves contains it.
            s.firstWave = Make("First", 9, 0.05f);
            s.allWaves = new[] { Make("A", 0, 0.05f), Make("B", 2, 0.05f), Make("C", 5, 0.05f), s.firstWave };
        });
        Assert.Equal(allowed, _spawn.AvailableWaves.Select(w => w.Name));

        var seen = new HashSet<string>();
        // A wave of 0.05 s lasts three or four frames, so 600 frames bring at least about 150
        // changes. That makes it practically impossible for a random choice among three waves to
        // miss one.
        for (int f = 0; f < 600; f++)
        {
            host.Step();
            seen.Add(_spawn.CurrentWave!.Name);
        }
        seen.Remove("First");
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void NoAvailableWave_FailsTheChangeWithTheListError_AndTheCurrentWaveGoesOn()
    {
        var host = Level(waves: (h, s) =>
        {
            s.firstWave = h.Asset<Wave>("First", w => { w.enemies = new[] { EnemyTemplates.Runner(h) }; w.duration = 0.5f; w.minLevel = 4; });
            s.allWaves = new[] { s.firstWave };
        });

        // The only wave needs level 4 and none is passed, so each change fails. Three errors in
        // 1.6 s mean one attempt per 0.5 s duration (near 0.5, 1.0 and 1.5 s), not one per frame.
        host.RunSeconds(1.6);

        int failures = host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains(ListRandomExtensions.EmptyListMessage));
        Assert.Equal(3, failures);
        Assert.Equal("First", _spawn.CurrentWave!.Name);
        Assert.True(_spawn.CurrentAmount > 0);
    }

    [Fact]
    public void TemplateWithoutAnEnemy_IsReported_AndNotCounted()
    {
        var host = Level(waves: (h, s) =>
        {
            s.firstWave = h.Asset<Wave>("First", w => { w.enemies = new[] { h.CreateTemplate("Rock") }; w.duration = 100; });
            s.allWaves = new[] { s.firstWave };
        });
        host.Step(2);
        Assert.Equal(0, _spawn.CurrentAmount);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'Rock' carries no EnemyComponent"));
        // The object made from the faulty template must not stay behind in the scene.
        Assert.Null(host.FindObject("Rock"));
    }

    /// <summary>
    /// Builds a level in which one enemy with speed 10, 10 health points and damage 2 can be
    /// spawned at a moment the test picks, by turning the camera to the ground. The parameter b is
    /// the base of the per-level growth.
    /// </summary>
    private GameHost ScalingLevel(int passed, float b, bool withClock, out Host.Rendering.Camera camera)
    {
        // A lambda cannot capture an out parameter, so the camera goes through this local.
        Host.Rendering.Camera cam = null!;
        var host = ShooterScene.Launch(h =>
        {
            // Looking away from the ground, so that no spawn comes before the test turns it.
            cam = h.MainCamera(new Vector3(0, 12, -6), new Vector3(0, 30, 0));
            h.Ground();
            h.Anchor(Vector3.Zero);
            if (withClock)
            {
                var o = h.CreateObject("Progress");
                o.SetActive(false);
                var progress = o.AddComponent<GameProgress>();
                progress.levels = new[] { h.Asset<LevelSO>("Level", l => l.totalDuration = 1) };
                // No level-up is due for 100 s, so none interrupts the short level.
                progress.levelUpTimeRange = new Vector2(100, 100);
                o.SetActive(true);
            }
            h.Settings().firstWave = h.Asset<Wave>("First", w =>
            {
                w.duration = 100;
                w.enemies = new[] { EnemyTemplates.Runner(h, points: 10, setup: e => { e.speed = 10; e.damage = 2; }) };
            });
            var spawner = h.CreateObject("Spawner");
            spawner.SetActive(false);
            _spawn = spawner.AddComponent<EnemySpawn>();
            // The delay is shorter than a frame, so the first frame with the camera on the ground
            // spawns. Passed levels raise the cap above 1; the tests get a single enemy because
            // they step just one such frame.
            _spawn.delayBetweenSpawn = 0.01f;
            _spawn.maxEnemiesOnField = 1;
            spawner.SetActive(true);
        }, passed, settings: s =>
        {
            s.baseSpeedMultiplier = b;
            s.enemyMaxSpeedLevel = 10;
            s.enemyDespawnDistance = 1000;
            s.baseXPMultiplier = 1;
        });
        camera = cam;
        return host;
    }

    /// <summary>
    /// Speed is 10 × 1.05^passed with the exponent capped at 10, so 12 levels give the same 16.289
    /// as 10. Health has no such cap and drops its fraction: 10 × 1.05^3 = 11.576 gives 11, and 10
    /// × 1.05^12 = 17.96 gives 17. Damage stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1.05f, 10, 10)]
    [InlineData(3, 1.05f, 11.576f, 11)]
    [InlineData(10, 1.05f, 16.289f, 16)]
    [InlineData(12, 1.05f, 16.289f, 17)]
    public void AtTheStartOfTheRun_OnlyThePassedLevelsScale_AndSpeedStopsGrowingAtTheCap(int passed, float b, float speed, float health)
    {
        var host = ScalingLevel(passed, b, withClock: false, out var camera);
        camera.Transform.LookAt(Vector3.Zero);
        host.Step(1);

        var enemy = Assert.Single(host.FindAll<EnemyComponent>());
        Assert.Equal(speed, enemy.GetComponent<Host.Navigation.NavigationAgent>()!.Speed, 2);
        Assert.Equal(health, enemy.GetComponent<Brenvo.Gameplay.Health>()!.MaxPoints);
        Assert.Equal(2, enemy.damage);
        Assert.Equal(1, _spawn.CurrentAmount);
    }

    [Fact]
    public void HalfWayThroughTheLevel_EveryFactorGrowsByAQuarter()
    {
        // 12 passed levels make the level 2.2 s long; four frames of 0.275 s reach its middle (m = 1.25).
        var host = ScalingLevel(12, 1.05f, withClock: true, out var camera);
        host.Step(3, 0.275f);
        Assert.Empty(host.FindAll<EnemyComponent>());
        camera.Transform.LookAt(Vector3.Zero);
        // The clock must advance before the spawn within this frame: the enemy is scaled for 1.1 s
        // of 2.2 s, not for the 0.825 s reached before it.
        host.Step(1, 0.275f);

        var enemy = Assert.Single(host.FindAll<EnemyComponent>());
        Assert.Equal(0.5f, CommonGameplayFacade._gameProgress!.GetValueForTimeFinish(), 4);
        // 1.05^10 × 1.25 = 2.0361 for speed, 10 × 1.05^12 × 1.25 = 22.4 cut to 22 for health, and
        // 2 × 1.25 = 2.5 for damage.
        Assert.Equal(10 * 2.0361f, enemy.GetComponent<Host.Navigation.NavigationAgent>()!.Speed, 2);
        Assert.Equal(22, enemy.GetComponent<Brenvo.Gameplay.Health>()!.MaxPoints);
        Assert.Equal(2.5f, enemy.damage, 4);
    }

    [Fact]
    public void WithoutAFirstWave_TheSpawnerTakesAnAvailableWaveAtOnce()
    {
        var host = Level(waves: (h, s) => s.allWaves = new[] { h.Asset<Wave>("A", w => { w.enemies = new[] { EnemyTemplates.Runner(h) }; w.duration = 100; }) });
        host.Step(2);
        Assert.Equal("A", _spawn.CurrentWave!.Name);
        Assert.Equal(1, _spawn.CurrentAmount);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no first wave"));
    }

    [Fact]
    public void WithoutAnyWave_TheSpawnerStaysIdle_AfterOneReport()
    {
        var host = Level(waves: (_, _) => { });
        host.RunSeconds(1);
        Assert.Null(_spawn.CurrentWave);
        Assert.Equal(0, _spawn.CurrentAmount);
        // A second is 60 frames, so a single error shows that the report is not repeated per
        // frame.
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
