/*
 * Checks the spawners, the object pool and the spawn triggers on a host whose frames each test
 * advances by hand. The Spawner helper puts the component under test on a moved and turned object.
 * A case then calls Spawn itself, fires a trigger beside the spawner, or lets the host clock bring
 * the spawn about. A spawner with nothing to give returns null and logs an error, so the failure
 * cases read the host log instead of catching exceptions.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host.Mathematics;
using Host.Objects;

namespace Game.Tests.Kit.Gameplay.Spawners;

/// <summary>Shows the spawner's trigger to tests, as an editor-bound event would call it.</summary>
public class ManualSpawnTrigger : SpawnTrigger
{
    /// <summary>
    /// Passes on what Trigger returns, so a test can tell a spawned object from the null of a
    /// failed request.
    /// </summary>
    public SceneObject? Fire() => Trigger();
}

[Collection(FrameworkCollection.Name)]
public class SpawnerTests
{
    /// <summary>
    /// Away from the origin, so that a copy left at the world origin fails the position checks.
    /// </summary>
    private static readonly Vector3 SpawnerPosition = new(3, 0, -2);
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so this initializer runs again for
    /// each one and logged errors are counted per case.
    /// </summary>
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>
    /// Children are made before the component is added, so they are there whenever it looks for
    /// them. The turn of 90 degrees and the child offset of 5 are traps: a copy that kept its
    /// template's local place would land 5 units off, and one that took on the parent's turn would
    /// not have the identity rotation.
    /// </summary>
    private T Spawner<T>(params string[] children) where T : Component, new()
    {
        var o = _host.CreateObject(typeof(T).Name);
        o.Transform.Position = SpawnerPosition;
        o.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        foreach (var name in children)
            o.CreateChild(name).Transform.LocalPosition = new Vector3(5, 0, 0);
        return o.AddComponent<T>();
    }

    [Fact]
    public void CloneSpawner_SpawnsCopiesOfItsChildren_AtItsPlace_TheInnerOnesTwiceAsOften()
    {
        var spawner = Spawner<CloneSpawner>("A", "B", "C");
        // A frame runs before the first Spawn so that the spawner has started up. The
        // PrefabSpawner and filled pool cases need no such frame, because they supply the
        // templates themselves.
        _host.Step();
        var counts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        const int spawns = 2000;
        for (int i = 0; i < spawns; i++)
        {
            var copy = spawner.Spawn()!;
            Assert.Same(spawner.Transform, copy.Transform.Parent);
            Assert.Equal(SpawnerPosition, copy.Transform.Position);
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            // The indexer throws for an unknown key, so this also requires a copy to bear exactly
            // the name of one of the three children, with no suffix.
            counts[copy.Name]++;
        }
        Assert.Equal(3, spawner._prefabs.Count); // copies do not join the list
        // The expected shares are 1/4, 1/2 and 1/4. Over 2000 spawns the standard deviation of a
        // share is about 0.01, so a margin of 0.05 is more than four deviations and a chance
        // failure is very rare.
        Assert.InRange(counts["B"] / (float)spawns, 0.45f, 0.55f);
        Assert.InRange(counts["A"] / (float)spawns, 0.2f, 0.3f);
        Assert.InRange(counts["C"] / (float)spawns, 0.2f, 0.3f);
    }

    [Fact]
    public void SpawnersWithNothingToSpawn_ReportOnce_AndSpawnNothing()
    {
        var clones = Spawner<CloneSpawner>();
        var prefabs = Spawner<PrefabSpawner>();
        var pool = Spawner<ObjectPool>();
        // Three frames and then five calls on each spawner give a repeated report many chances to
        // show up.
        _host.Step(3);
        for (int i = 0; i < 5; i++)
        {
            Assert.Null(clones.Spawn());
            Assert.Null(prefabs.Spawn());
            Assert.Null(pool.Spawn());
        }
        Assert.Equal(1, _host.ErrorCount(CloneSpawner.NoChildrenMessage));
        Assert.Equal(1, _host.ErrorCount(Brenvo.Utilities.EnumerableSugar.EmptyListMessage));
        Assert.Equal(1, _host.ErrorCount(ObjectPool.NotInitializedMessage));
        // One error from each of the three spawners makes 3, so this total shows that nothing else
        // was logged as an error.
        Assert.Equal(3, _host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void PrefabSpawner_CopiesItsTemplate_AsItsChild()
    {
        var template = _host.CreateTemplate("Crate");
        var spawner = Spawner<PrefabSpawner>();
        // The template is added after the component exists and no frame runs before Spawn, so the
        // list has to be read at the time of the call.
        spawner._prefabs.Add(template);
        var copy = spawner.Spawn()!;
        Assert.False(copy.IsTemplate);
        Assert.Equal("Crate", copy.Name);
        Assert.Same(spawner.Transform, copy.Transform.Parent);
        Assert.Equal(SpawnerPosition, copy.Transform.Position);
    }

    // The ring hands out the copy spawned longest ago, in use or not.
    [Theory]
    [InlineData(1, "0 0 0 0")]
    [InlineData(2, "0 1 0 1 0")]
    [InlineData(3, "0 1 2 0 1 2 0")]
    public void ObjectPool_IsARing(int size, string order)
    {
        var pool = Spawner<ObjectPool>();
        pool.Init(_host.CreateTemplate("Ball"), size);
        // The list is a snapshot of the filling order taken before any Spawn. A copy's index in it
        // is the number that the order strings use.
        var copies = pool.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(size, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        // Select is lazy, so no Spawn has run yet at this line. string.Join below makes the calls,
        // one for each entry in order, and the check that all copies are active must therefore
        // come after it. For size 3, seven calls give 0 1 2 0 1 2 0.
        var handed = order.Split(' ').Select(_ => copies.IndexOf(pool.Spawn()!));
        Assert.Equal(order, string.Join(' ', handed));
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void ObjectPool_HandsACopyBackAtRest_WhereItWasLeft()
    {
        var template = _host.CreateTemplate("Ball");
        // Without gravity, the velocities set below are what moves the copy.
        template.AddComponent<Host.Physics.Rigidbody>().UseGravity = false;
        var pool = Spawner<ObjectPool>();
        // With a single copy in the ring, the second Spawn has to return the same ball while it is
        // still in use.
        pool.Init(template, 1);
        var ball = pool.Spawn()!;
        var body = ball.GetComponent<Host.Physics.Rigidbody>()!;
        body.Velocity = new Vector3(4, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        _host.Step(5);
        // Read after five frames of drift. The next Spawn must clear both velocities but leave
        // this position alone.
        var left = ball.Transform.Position;

        Assert.Same(ball, pool.Spawn());
        Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity));
        Assert.Equal(left, ball.Transform.Position);
    }

    [Fact]
    public void ObjectPool_InitAgain_DestroysTheFirstFilling_HandedOutOrNot()
    {
        var pool = Spawner<ObjectPool>();
        pool.Init(_host.CreateTemplate("Old"), 2);
        var handed = pool.Spawn()!;
        // Taken before the second Init, because afterwards the old copies can no longer be reached
        // through the pool's children.
        var first = pool.Transform.Children.Select(c => c.SceneObject).ToList();
        pool.Init(_host.CreateTemplate("New"), 3);
        // The frame lets the destruction take effect before IsDestroyed and the child count are
        // read.
        _host.Step();
        Assert.True(handed.IsDestroyed);
        Assert.All(first, o => Assert.True(o.IsDestroyed));
        Assert.Equal("New", pool.Spawn()!.Name);
        Assert.Equal(3, pool.Transform.ChildCount);
    }

    [Fact]
    public void ObjectPool_OfSizeZero_ReportsOnce_AndACopyDestroyedElsewhereLeavesTheRing()
    {
        var empty = Spawner<ObjectPool>();
        // A pool filled with zero copies counts as initialized, so it reports EmptyMessage and not
        // NotInitializedMessage, and does so once for two calls.
        empty.Init(_host.CreateTemplate("Ball"), 0);
        Assert.Null(empty.Spawn());
        Assert.Null(empty.Spawn());
        Assert.Equal(1, _host.ErrorCount(ObjectPool.EmptyMessage));

        var pool = Spawner<ObjectPool>();
        pool.Init(_host.CreateTemplate("Ball"), 2);
        var a = pool.Spawn()!;
        var b = pool.Spawn()!;
        // Both copies have been handed out, so the next turn would be that of a. With a destroyed,
        // the ring shrinks to b alone, and b comes back on both calls.
        _host.Destroy(a);
        _host.Step();
        Assert.Same(b, pool.Spawn());
        Assert.Same(b, pool.Spawn());
    }

    [Fact]
    public void ASpawnTrigger_AsksTheSpawnerBesideIt_AndWithoutOneReportsTheObject()
    {
        var spawner = Spawner<CloneSpawner>("only");
        var trigger = spawner.SceneObject.AddComponent<ManualSpawnTrigger>();
        _host.Step();
        Assert.Equal("only", trigger.Fire()!.Name);

        var lone = _host.Add<ManualSpawnTrigger>("lone");
        Assert.Null(lone.Fire());
        // The message holds the full name of the interface that was looked for and the name of the
        // trigger's object.
        Assert.Equal(1, _host.ErrorCount("Brenvo.Gameplay.ISpawner not found for lone!"));
    }

    [Fact]
    public void TimeSpawnTrigger_SpawnsOnce_TheDelayOfGameTimeAfterItsFirstFrame()
    {
        var template = _host.CreateTemplate("Crate");
        var o = _host.CreateObject("timed");
        // The object stays inactive while it is set up, so the trigger starts with a delay of 3
        // and not with its default.
        o.SetActive(false);
        o.AddComponent<PrefabSpawner>()._prefabs.Add(template);
        o.AddComponent<TimeSpawnTrigger>()._delayBetweenSpawns = 3;
        o.SetActive(true);
        _host.Step();
        _host.Clock.TimeScale = 0;
        _host.RunSeconds(2, maxFrames: 200); // real time passes, game time does not
        _host.Clock.TimeScale = 1;
        // Only 2.9 s of game time have passed here, short of the delay of 3. Had the 2 s of the
        // pause counted, the total would be 4.9 and the copy would already exist. The next 0.2 s
        // cross the limit, and 10 s more bring no second copy.
        _host.RunSeconds(2.9);
        Assert.Equal(0, o.Transform.ChildCount);
        _host.RunSeconds(0.2);
        Assert.Equal(1, o.Transform.ChildCount);
        _host.RunSeconds(10);
        Assert.Equal(1, o.Transform.ChildCount);
    }

    [Fact]
    public void TimeSpawner_SpawnsOnItsFirstFrame_ThenAfterEachIntervalOfGameTime()
    {
        var template = _host.CreateTemplate("Drop");
        var spawner = _host.Add<TimeSpawner>("clock");
        spawner.prefab = template.Transform;
        spawner._delayBetweenSpawns = new Vector2(1, 2);
        spawner.Transform.Position = SpawnerPosition;
        var times = new List<double>();
        // Counts among the scene roots, because this spawner does not make its copies children of
        // itself as the others do.
        int Copies() => _host.Scenes.ActiveScene.Roots.Count(r => r.Name == "Drop" && !r.IsDestroyed);

        for (int frame = 0; frame < 600; frame++)
        {
            int before = Copies();
            _host.Step();
            int made = Copies() - before;
            Assert.InRange(made, 0, 1);
            if (made == 1)
                times.Add(_host.Clock.Time);
        }
        Assert.True(times[0] < 0.05);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // 600 frames are about 10 s, and gaps of 1 to 2 s fit into that at least 4 and at most 10
        // times. The upper limit for a single gap below has two frames of 1/60 s added, since a
        // spawn can only happen on a frame.
        Assert.InRange(gaps.Count, 4, 10);
        Assert.All(gaps, g => Assert.InRange(g, 1, 2 + 1 / 30.0));
        Assert.Contains(_host.Scenes.ActiveScene.Roots, r => r.Name == "Drop" && r.Transform.Position == SpawnerPosition);

        _host.Clock.TimeScale = 0;
        int held = Copies();
        _host.Step(300);
        Assert.Equal(held, Copies());
    }

    [Fact]
    public void TimeSpawner_WithoutATemplate_ReportsOnce()
    {
        // Equal bounds fix the interval at 0.1 s, so the 3 s hold about 30 intervals, yet a single
        // report is expected.
        _host.Add<TimeSpawner>()._delayBetweenSpawns = new Vector2(0.1f, 0.1f);
        _host.RunSeconds(3);
        Assert.Equal(1, _host.ErrorCount(TimeSpawner.NoPrefabMessage));
    }
}
