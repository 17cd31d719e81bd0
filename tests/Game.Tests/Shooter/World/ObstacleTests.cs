/*
 * Checks the obstacle spawner's limit, the size and tilt of the blocks it places, and the release
 * of a slot when a block is left behind. The tests get their spawner from one helper that runs
 * inside the WorldScene callback, then let the host run and compare the blocks found in the scene
 * with CurrentAmount. They share the framework's static game data, so they run in the framework
 * collection.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Shooter.World;

[Collection(FrameworkCollection.Name)]
public class ObstacleTests
{
    /// <summary>
    /// The object stays inactive until its fields are filled, so the spawner starts with its final
    /// values. The setup callback runs after the defaults and can override them.
    /// </summary>
    private static ObstacleSpawner Spawner(WorldScene s, Action<ObstacleSpawner>? setup = null)
    {
        var o = s.Host.CreateObject("Obstacles");
        o.SetActive(false);
        var spawner = o.AddComponent<ObstacleSpawner>();
        var block = s.Host.CreateTemplate("Block");
        block.AddComponent<BoxCollider>();
        spawner.obstaclePrefabs = new[] { block.AddComponent<Obstacle>() };
        spawner.spawnCooldown = 0.1f;
        spawner.maxObstacleOnScreen = 50;
        spawner.minSize = new Vector3(1, 2, 3);
        spawner.maxSize = new Vector3(2, 4, 6);
        setup?.Invoke(spawner);
        o.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// With a labyrinth on each third level, 3 and 6 passed levels give 9 and 7 gives 5. Zero
    /// passed levels keeps the ordinary limit although 0 divides by 3, and an interval of 0 turns
    /// labyrinths off.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5)]
    [InlineData(2, 3, 5)]
    [InlineData(3, 3, 9)]
    [InlineData(6, 3, 9)]
    [InlineData(7, 3, 5)]
    [InlineData(3, 0, 5)]
    public void Maximum_IsTheLabyrinthsOnEveryNthPassedLevel(int passed, int every, int expected)
    {
        ObstacleSpawner spawner = null!;
        WorldScene.Create(s => spawner = Spawner(s, o =>
        {
            o.maxObstacleOnScreen = 5;
            o.maxObstacleOnLabyrinth = 9;
            o.labyrinthLevel = every;
        }), passedLevels: passed);

        Assert.Equal(expected, spawner.CurrentMax);
    }

    [Fact]
    public void PlacedObstacles_AreSizedAndTiltedWithinTheirRanges_UpToTheMaximum()
    {
        ObstacleSpawner spawner = null!;
        var w = WorldScene.Create(s => spawner = Spawner(s, o => o.maxObstacleOnScreen = 40), settings: d => d.ObstacleDespawnDistance = 1000);

        // Six seconds hold about 60 cooldowns of 0.1 s, more than the 40 blocks allowed, so the
        // limit is what stops the count. The despawn distance of 1000 keeps placed blocks from
        // leaving meanwhile.
        w.Host.RunSeconds(6);

        var placed = w.Host.FindAll<Obstacle>();
        Assert.Equal(40, placed.Count);
        Assert.Equal(40, spawner.CurrentAmount);
        foreach (var o in placed)
        {
            var s = o.Transform.LocalScale;
            Assert.InRange(s.X, 1, 2);
            Assert.InRange(s.Y, 2, 4);
            Assert.InRange(s.Z, 3, 6);
            var e = Euler.FromQuaternion(o.Transform.Rotation);
            Assert.InRange(Signed(e.X), -45.01f, 45.01f);
            Assert.InRange(Signed(e.Z), -45.01f, 45.01f);
            Assert.InRange(Euler.Wrap360(e.Y), 0, 359.01f);
        }
    }

    [Fact]
    public void Obstacle_BeyondItsDespawnDistance_GoesAndFreesItsSlot()
    {
        ObstacleSpawner spawner = null!;
        var w = WorldScene.Create(s => spawner = Spawner(s, o => o.maxObstacleOnScreen = 1), settings: d => d.ObstacleDespawnDistance = 1000);
        w.Host.RunSeconds(0.5);
        var first = w.Host.FindFirst<Obstacle>()!;
        Assert.Equal(1, spawner.CurrentAmount);

        // The distance is lowered only once the block is in hand, and the change applies to a
        // block already placed.
        CommonGameplayFacade._gameData!.ObstacleDespawnDistance = 20;
        first.Transform.Position = new Vector3(0, 0, 20);
        w.Host.Step();
        Assert.False(first.IsDestroyed);

        first.Transform.Position = new Vector3(0, 0, 20.1f);
        w.Host.Step();
        Assert.False(first.SceneObject.ActiveSelf); // switched off and kept for a later block
        Assert.Equal(0, spawner.CurrentAmount);
    }

    /// <summary>
    /// Maps an angle to the range above -180 up to 180, so a tilt of 330 degrees reads as -30 and
    /// can be checked against a range around zero.
    /// </summary>
    private static float Signed(float degrees)
    {
        float d = Euler.Wrap360(degrees);
        return d > 180 ? d - 360 : d;
    }
}
