/*
 * Tests the common enemy: its path to the anchor, its bites, its removal and death, the scaling of
 * its values and its animations. StillEnemy places one that does not move, and the tests then add
 * members, move the anchor or hit it. Paths and the distance to the anchor are refreshed on frames
 * divisible by four, so some tests first run to a known remainder. A death pays and leaves an orb,
 * a despawn does neither, and both lower the spawner's count by one.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Animation;
using Host.Navigation;
using Host.Physics;

namespace Game.Tests.Shooter.Enemies;

[Collection(FrameworkCollection.Name)]
public class EnemyComponentTests
{
    /// <summary>
    /// The caller's setup runs after the speed is set to 0, so a test can still give the enemy a
    /// speed. Both act on the template, before the enemy is placed.
    /// </summary>
    private static EnemyComponent StillEnemy(GameHost host, Vector3 at, Action<EnemyComponent>? setup = null, float points = 5) =>
        host.Place<EnemyComponent>(EnemyTemplates.Runner(host, points: points, setup: e =>
        {
            e.speed = 0;
            setup?.Invoke(e);
        }), at);

    [Fact]
    public void Creation_SetsTheAgentSpeed_AndFindsTheSensorAmongTheChildren()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e => e.speed = 7);
        Assert.Equal(7, enemy.GetComponent<NavigationAgent>()!.Speed);
        // The sensor is on a child object, and the enemy has found it without a step being run.
        Assert.Equal("Bite", enemy.overlap!.Name);
    }

    [Fact]
    public void Enemy_RepathsToTheAnchor_OnEveryFourthFrame()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0));
        var agent = enemy.GetComponent<NavigationAgent>()!;
        // From remainder 1 the next two steps reach 2 and 3, where the old destination must stay,
        // and the third reaches 0, where the new one is taken.
        host.RunUntil(() => host.Clock.FrameCount % 4 == 1, 10);
        var anchor = CommonGameplayFacade._formation!.Transform;
        anchor.Position = new Vector3(0, 0, 3);

        host.Step(2);
        Assert.NotEqual(3, agent.Destination.Z, 3);
        host.Step(1);
        Assert.Equal(0, host.Clock.FrameCount % 4);
        Assert.Equal(new Vector3(0, 0, 3), agent.Destination);
    }

    [Fact]
    public void Bites_ComeAtTheAttackRate_WithTheEnemyAsAttacker()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e => { e.damage = 1; e.attackRate = 1; });
        var member = host.Member(new Vector3(2.6f, 0, 0));

        host.RunSeconds(2.5);

        // The first bite does not wait for the timer: in 2.5 s bites come at about 0, 1 and 2 s,
        // and 10 less 3 is 7.
        Assert.Equal(7, member.CurrentPoints);
        Assert.Same(enemy.SceneObject, member.LastAttacker);
    }

    [Fact]
    public void Bite_GoesToTheNearestTouchedMember()
    {
        var host = EnemyScene.Launch();
        StillEnemy(host, new Vector3(2, 0, 0));
        // The farther member, 0.9 away against 0.4, is created first, so the order of creation
        // can't explain the result. Half a second leaves time for one bite only.
        var far = host.Member(new Vector3(2.9f, 0, 0), name: "far");
        var near = host.Member(new Vector3(2, 0, 0.4f), name: "near");

        host.RunSeconds(0.5);

        Assert.Equal(9, near.CurrentPoints);
        Assert.Equal(10, far.CurrentPoints);
    }

    [Fact]
    public void TouchingOnlyAnObstacle_StillRestartsTheBiteTimer()
    {
        var host = EnemyScene.Launch();
        StillEnemy(host, new Vector3(2, 0, 0));
        // The obstacle is touched at about 0 s, and that alone starts the wait of 1 s, though
        // nobody is bitten.
        host.Obstacle(new Vector3(2.5f, 0, 0));
        host.RunSeconds(0.5);

        var member = host.Member(new Vector3(1.4f, 0, 0));
        // The member arrives at 0.5 s. At 0.9 s it is still unhurt and at 1.1 s it has been
        // bitten; without the restart the bite would have come on arrival.
        host.RunSeconds(0.4);
        Assert.Equal(10, member.CurrentPoints);
        host.RunSeconds(0.2);
        Assert.Equal(9, member.CurrentPoints);
    }

    [Fact]
    public void FarFromTheAnchor_TheEnemyVanishes_WithoutOrbRewardOrBiteInThatFrame()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e =>
        {
            // With no wait between bites the member can lose points in any frame, so an unchanged
            // count in the last frame means that the bite was left out. Its 1000 points outlast
            // the test.
            e.attackRate = 0;
            e.damage = 0.5f;
            e.powerUpPrefab = EnemyTemplates.Orb(host);
        });
        var member = host.Member(new Vector3(2.5f, 0, 0), points: 1000);
        host.RunUntil(() => host.Clock.FrameCount % 4 == 3, 10);
        // Four steps from remainder 3 end at remainder 3 again, so the next step is the one that
        // checks the distance.
        host.Step(4);
        float before = member.CurrentPoints;
        // Makes sure that the enemy really was biting; otherwise the equal points below would
        // prove nothing.
        Assert.True(before < 1000);

        // Puts the anchor 22 away from the enemy, beyond the despawn distance.
        CommonGameplayFacade._formation!.Transform.Position = new Vector3(-20, 0, 0);
        host.Step(1);

        Assert.Equal(before, member.CurrentPoints);
        Assert.True(enemy.IsDead);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(0, host.Orbs());
        Assert.Equal(0, EnemyScene.Money);
        Assert.Equal(-1, EnemyScene.Spawner.CurrentAmount);
    }

    [Fact]
    public void DespawnDistance_IsInclusive()
    {
        // The limit itself keeps the enemy; only a greater distance removes it.
        var host = EnemyScene.Launch();
        host.Settings().enemyDespawnDistance = 4;
        // The two enemies stand at the limit of 4 and just beyond it, measured from the anchor.
        var kept = StillEnemy(host, new Vector3(4, 0, 0));
        var gone = StillEnemy(host, new Vector3(4.1f, 0, 0));
        // Eight steps include a frame divisible by four whatever the count is at the start.
        host.Step(8);
        Assert.False(kept.IsDead);
        Assert.True(gone.IsDead);
    }

    [Fact]
    public void Death_LeavesAnOrb_PaysItsReward_SwitchesOffAndGoesAfterThreeSeconds()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 1), e =>
        {
            e.deathReward = 2;
            e.powerUpPrefab = EnemyTemplates.Orb(host);
        });
        host.Step(2);

        enemy.GetHit(5);

        Assert.True(enemy.IsDead);
        Assert.Equal(2, EnemyScene.Money);
        Assert.Equal(-1, EnemyScene.Spawner.CurrentAmount);
        // The orb lies where the enemy died, and there is only one.
        var orb = Assert.Single(host.FindAll<XPPoint>());
        Assert.Equal(new Vector3(2, 0, 1), orb.Transform.Position);
        // Agent, collider and sensor are switched off within the hit itself, so the body neither
        // walks, blocks nor bites while it lies there.
        Assert.False(enemy.GetComponent<NavigationAgent>()!.Enabled);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(enemy.overlap!.Enabled);
        // Holds both when the health bar is gone and when it is only hidden.
        Assert.False(enemy.SceneObject.ChildrenGet<HealthBar>(canBeNull: true) is { } bar && bar.SceneObject.ActiveInHierarchy);
        Assert.True(host.Vibrator.Count > 0);

        // A weapon hit on the dead enemy changes nothing, and a second death does not pay again.
        enemy.GetHit(3);
        enemy.Die();
        Assert.Equal(0, enemy.GetComponent<Health>()!.CurrentPoints);
        Assert.Equal(2, EnemyScene.Money);

        // 2.9 s and then 3.1 s after the death bracket the three seconds.
        host.RunSeconds(2.9);
        Assert.False(enemy.IsDestroyed);
        host.RunSeconds(0.2);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void Win_KillsEveryLivingEnemyOnce_WithItsOrbAndReward()
    {
        var host = EnemyScene.Launch();
        var orb = EnemyTemplates.Orb(host);
        var template = EnemyTemplates.Runner(host, setup: e => { e.speed = 0; e.powerUpPrefab = orb; });
        // All four come from one template, so they share the same reward and orb.
        var alive = new[] { host.Place<EnemyComponent>(template, new Vector3(1, 0, 0)), host.Place<EnemyComponent>(template, new Vector3(-1, 0, 0)) };
        var dying = host.Place<EnemyComponent>(template, new Vector3(0, 0, 1));
        var despawned = host.Place<EnemyComponent>(template, new Vector3(0, 0, -1));
        host.Step(2);
        dying.GetHit(100);
        // The despawned enemy pays nothing, so the 1 in the bank comes from the one that was hit.
        despawned.DespawnEnemy();
        host.Step(1);
        Assert.Equal(1, EnemyScene.Money);

        ShooterScene.Machine.Push(new WinState());

        Assert.All(alive, e => Assert.True(e.IsDead));
        // The two living enemies add 1 each to the earlier 1. The orbs match, and the spawner's
        // count of -4 shows that each of the four was taken off once.
        Assert.Equal(3, EnemyScene.Money);
        Assert.Equal(3, host.Orbs());
        Assert.Equal(-4, EnemyScene.Spawner.CurrentAmount);
        // Errors logged before the first frame are left out; only those from running frames count.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && e.Frame > 0);
    }

    /// <summary>
    /// 5 * 1.5 = 7.5 becomes 7, and 10 * 2.2448 = 22.448 becomes 22. The last row shows the lower
    /// bound: 0.5 would be cut to 0, but the result is 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1.5f, 7)]
    [InlineData(10, 2.2448f, 22)]
    [InlineData(3, 1, 3)]
    [InlineData(0.5f, 1, 1)]
    public void SetHealth_TakesTheWholePartOfTheScaledMaximum_AndRefills(float points, float multiplier, float expected)
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), points: points);
        var health = enemy.GetComponent<Health>()!;
        host.Step(1);
        // Takes a quarter of the points first, so that the refill can be seen.
        health.ApplyDamage(null, points / 4);

        enemy.SetHealth(multiplier);

        Assert.Equal(expected, health.MaxPoints);
        Assert.Equal(expected, health.CurrentPoints);
        // The health bar must still point at this same Health after the change.
        Assert.Same(health, enemy.SceneObject.ChildrenGet<HealthBar>()!.targetHealth);
    }

    [Fact]
    public void SetSpeedAndSetDamage_ScaleTheBaseValues()
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e => { e.speed = 4; e.damage = 2; });
        enemy.SetSpeed(1.5f);
        enemy.SetDamage(1.5f);
        // 4 * 1.5 = 6 goes to the agent's speed and 2 * 1.5 = 3 to the enemy's own damage.
        Assert.Equal(6, enemy.GetComponent<NavigationAgent>()!.Speed);
        Assert.Equal(3, enemy.damage);
    }

    [Fact]
    public void Enemy_RunsFromItsCreation_AndPlaysItsDeathWithRootMotion()
    {
        var host = EnemyScene.Launch();
        var clips = new Animations { UnarmedRun = CharacterClips.Run(), Death = CharacterClips.Death() };
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e =>
        {
            e.animations = clips;
            // The player is added to the template, so it is already among the children when the
            // enemy is created and starts its run.
            e.SceneObject.CreateChild("Model").AddComponent<AnimationPlayer>();
        });
        var player = enemy.SceneObject.ChildrenGet<AnimationPlayer>()!;
        // No step has run yet, so the run clip starts with the creation.
        Assert.True(player.IsPlaying("Run"));
        Assert.False(player.ApplyRootMotion);

        enemy.Die();

        Assert.True(player.IsPlaying("Death"));
        Assert.False(player.IsPlaying("Run"));
        Assert.True(player.ApplyRootMotion);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void RepathFramesBelowOne_RepathEveryFrame(int frames)
    {
        var host = EnemyScene.Launch();
        var enemy = StillEnemy(host, new Vector3(2, 0, 0), e => e.refreshNavMeshFrames = frames);
        var agent = enemy.GetComponent<NavigationAgent>()!;
        host.Step(1);
        var anchor = CommonGameplayFacade._formation!.Transform;
        for (int i = 1; i <= 3; i++)
        {
            // The anchor moves before each step and the destination must follow in that same step,
            // whatever the frame count is.
            anchor.Position = new Vector3(0, 0, i);
            host.Step(1);
            Assert.Equal(new Vector3(0, 0, i), agent.Destination);
        }
        // An integer remainder by 0 throws in C#, so this also covers the case of 0 frames.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && e.Frame > 0);
    }
}
