/*
 * Tests what sets a bomb off and what it leaves behind: contact, a weapon kill, a win, and removal
 * far from the anchor. Bomb and Runner place enemies with speed 0, so the distances to the members
 * stay as written. A member starts with 10 points and a blast takes 3, so 7 means one hit. Money
 * and the spawner's count show who paid and how many enemies went.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;

namespace Game.Tests.Shooter.Enemies;

[Collection(FrameworkCollection.Name)]
public class BombEnemyTests
{
    private static readonly Vector3 BombAt = new(2, 0, 0);

    /// <summary>
    /// The setup changes the template before the bomb is placed. Its reward of 5 differs from the
    /// runner's 1, so the money total tells which of them paid.
    /// </summary>
    private static BombEnemy Bomb(GameHost host, Vector3? at = null) =>
        host.Place<BombEnemy>(EnemyTemplates.Bomb(host, setup: b =>
        {
            b.speed = 0;
            b.damage = 3;
            b.deathReward = 5;
            b.powerUpPrefab = EnemyTemplates.Orb(host);
        }), at ?? BombAt);

    private static EnemyComponent Runner(GameHost host, Vector3 at, float points) =>
        host.Place<EnemyComponent>(EnemyTemplates.Runner(host, points: points, setup: e =>
        {
            e.speed = 0;
            e.deathReward = 1;
            e.powerUpPrefab = EnemyTemplates.Orb(host);
        }), at);

    [Fact]
    public void FirstContact_SetsItOff_HittingEverythingInTheBlast_WithoutRewardOrOrbForTheBomb()
    {
        var host = EnemyScene.Launch();
        var bomb = Bomb(host);
        var bombHealth = bomb.GetComponent<Health>()!;
        // Two points are fewer than the blast's damage of 3, so the neighbour dies of it.
        var neighbour = Runner(host, BombAt + new Vector3(0, 0, 2), points: 2);
        // At 2.5 the bystander is within the blast but out of contact: three frames later the bomb
        // is still alive.
        var bystander = host.Member(BombAt + new Vector3(-2.5f, 0, 0), name: "bystander");
        host.Step(3);
        Assert.False(bomb.IsDead);

        // At 0.6 the new member touches the bomb, and that contact sets it off.
        var member = host.Member(BombAt + new Vector3(0.6f, 0, 0));
        host.Step(2);

        Assert.True(bomb.IsDead);
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(7, member.CurrentPoints);
        Assert.Equal(7, bystander.CurrentPoints);
        Assert.Same(bomb.SceneObject, member.LastAttacker);
        // The neighbour dies of the blast with its own orb and reward; the bomb leaves neither.
        Assert.True(neighbour.IsDead);
        Assert.Equal(1, EnemyScene.Money);
        Assert.Equal(1, host.Orbs());
        // Both deaths are taken off the spawner's count, the bomb's too, although it paid nothing.
        // The count goes below zero because these enemies were placed by hand.
        Assert.Equal(-2, EnemyScene.Spawner.CurrentAmount);
        // Its own health is not in its blast.
        Assert.Equal(5, bombHealth.CurrentPoints);
    }

    [Fact]
    public void KilledByWeapons_ItPays_LeavesAnOrb_AndExplodes()
    {
        var host = EnemyScene.Launch();
        var bomb = Bomb(host);
        // Two away is too far for contact, so the lost points can only come from the explosion
        // after the kill.
        var member = host.Member(BombAt + new Vector3(2, 0, 0));
        host.Step(3);

        // The hit equals the bomb's 5 points. Death, blast, reward and orb are all checked before
        // another frame runs.
        bomb.GetHit(5);

        Assert.True(bomb.IsDead);
        Assert.Equal(7, member.CurrentPoints);
        Assert.Equal(5, EnemyScene.Money);
        Assert.Equal(1, host.Orbs());
        Assert.Equal(-1, EnemyScene.Spawner.CurrentAmount);
        host.Step(1);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void Blast_SpawnsTheExplosionEffectThroughThePools()
    {
        var host = EnemyScene.Launch(build: h => h.Add<PoolHub>());
        var effect = host.CreateTemplate("Boom");
        var type = host.Asset<PoolType>("Explosion", t =>
        {
            t.poolName = "Explosions";
            t.prefab = effect.AddComponent<PoolMember>();
            t.size = 2;
            t.lifetime = 1;
        });
        // The effect type has to be in the settings before the bomb dies, since the blast looks it
        // up there.
        host.Settings().explosionVFX = type;
        var bomb = Bomb(host);
        host.Step(2);

        bomb.Die();

        var pool = CommonGameplayFacade._poolHub!.GetPool(type);
        Assert.NotNull(pool);
        // Looks for a member that is both active and at the bomb's place, so idle members of the
        // pool don't count.
        Assert.Contains(host.FindAll<PoolMember>(), m => m.SceneObject.ActiveInHierarchy && m.Transform.Position == BombAt);
    }

    [Fact]
    public void Win_SetsOffLivingBombs()
    {
        var host = EnemyScene.Launch();
        var bomb = Bomb(host);
        var member = host.Member(BombAt + new Vector3(2, 0, 0));
        host.Step(3);

        ShooterScene.Machine.Push(new WinState());

        Assert.True(bomb.IsDead);
        Assert.Equal(7, member.CurrentPoints);
        // Unlike a contact explosion, one caused by the win pays the bomb's reward.
        Assert.Equal(5, EnemyScene.Money);
    }

    [Fact]
    public void FarFromTheAnchor_ABombInContactVanishes_WithoutExploding()
    {
        var host = EnemyScene.Launch(anchor: new Vector3(-30, 0, 0));
        host.Step(1);
        // Stops one frame short of a multiple of four, the frame in which enemies check their
        // distance. The bomb and the touching member are placed only now, so contact and distance
        // check meet in the next step.
        host.RunUntil(() => host.Clock.FrameCount % 4 == 3, 10);
        var bomb = Bomb(host);
        var member = host.Member(BombAt + new Vector3(0.6f, 0, 0));

        host.Step(1);

        Assert.True(bomb.IsDead);
        Assert.True(bomb.IsDestroyed);
        // All 10 points are left: being too far from the anchor, here 32 away, wins over the
        // contact.
        Assert.Equal(10, member.CurrentPoints);
        Assert.Equal(0, EnemyScene.Money);
    }
}
