/*
 * Checks whom a squad member aims at and when it shoots, using a member that records its shots
 * instead of firing. Each test places enemies, starts the run and steps a few frames so that the
 * sensor can report them. The tests then read the current target and the recorded shots. The
 * sensor's radius of 6, set by the world, decides which enemies count as in reach.
 */
using System.Numerics;

namespace Game.Tests.Shooter.Squad;

[Collection(FrameworkCollection.Name)]
public class SquadTargetingTests
{
    [Fact]
    public void EachMember_AimsAtTheNearestEnemyItsSensorTouches_AndShootsIt()
    {
        RecordingMember member = null!;
        var w = SquadWorld.Create(w => member = w.Member<RecordingMember>());
        w.Enemy(new Vector3(4, 0, 0), "far");
        // The far enemy at 4 is created first and also lies within the sensor, so taking the first
        // one found would fail; only comparing distances picks the one at 2.5.
        var near = w.Enemy(new Vector3(0, 0, 2.5f), "near");
        w.Enemy(new Vector3(-20, 0, 0), "out of reach");
        w.Run();

        w.Host.Step(3);

        Assert.Same(near, member.currentTarget);
        // The aim point takes X and Z from the enemy but keeps the member's own height, so the
        // member turns without tilting.
        Assert.Equal(new Vector3(0, member.Transform.Position.Y, 2.5f), member.targetVector);
        // Needed before the check on all shots, which would pass on an empty list.
        Assert.NotEmpty(member.Shots);
        Assert.All(member.Shots, t => Assert.Same(near.Transform, t));
    }

    [Fact]
    public void NoEnemyInReach_ClearsTheTarget_AndNothingIsShot()
    {
        RecordingMember member = null!;
        var w = SquadWorld.Create(w => member = w.Member<RecordingMember>());
        var enemy = w.Enemy(new Vector3(2, 0, 0));
        w.Run();
        w.Host.Step(3);
        Assert.Same(enemy, member.currentTarget);

        w.Host.Destroy(enemy.SceneObject);
        w.Host.Step(3);

        Assert.Null(member.currentTarget);
        // Counted only once the target has cleared, so shots fired while the enemy lived do not
        // matter; the number just must not grow.
        int shots = member.Shots.Count;
        w.Host.Step(3);
        Assert.Equal(shots, member.Shots.Count);
    }

    [Fact]
    public void AMemberOnAMergeRun_NeitherAimsNorShoots()
    {
        RecordingMember member = null!;
        var w = SquadWorld.Create(w => member = w.Member<RecordingMember>());
        w.Enemy(new Vector3(2, 0, 0));
        // The enemy at 2 is well inside the sensor, so an empty target can only come from the
        // merge state, which is set before the run starts.
        member.IsEvolving = true;
        member.evolveTarget = member;
        member.delayBeforeEvolve = -100; // it waits for its run, standing
        w.Run();

        w.Host.Step(5);

        Assert.Null(member.currentTarget);
        Assert.Empty(member.Shots);
    }
}
