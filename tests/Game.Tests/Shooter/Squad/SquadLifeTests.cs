/*
 * Checks what happens to squad members and their squad over a level: deaths and the single loss
 * they cause, the firing pass, healing, bonuses, the projectile choice and the punch animation.
 * Each test builds a SquadWorld whose callback creates the members, then damages them or calls the
 * squad directly and reads the squad's list, the state machine or the settings. The order of
 * creation matters, because the firing pass and the punch go through the members in list order.
 * Bonuses and projectile settings are read back from the squad and the shared settings asset.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Shooter.Squad;

/// <summary>A member whose shot kills another member, as a bomb's blast set off by a shot does.</summary>
public sealed class BlastingMember : SquadMember
{
    /// <summary>
    /// Set by the test once the world exists; while it is null a shot does nothing.
    /// </summary>
    public SquadMember? victim;

    public override void Shoot(Transform target)
    {
        // The check for remaining points lets the kill happen once, so later shots do not damage a
        // member that is already dead. 100 points are far above a member's maximum.
        if (victim is { health: { CurrentPoints: > 0 } h })
            h.ApplyDamage(null, 100);
    }
}

[Collection(FrameworkCollection.Name)]
public class SquadLifeTests
{
    [Fact]
    public void ADeadMember_LeavesTheSquad_AndTheLastDeathLosesTheLevelOnce()
    {
        SquadMember a = null!, b = null!;
        var w = SquadWorld.Create(w =>
        {
            a = w.Member<RecordingMember>(name: "a");
            b = w.Member<RecordingMember>(at: new Vector3(2, 0, 0), name: "b");
        });
        w.Run();

        a.health!.ApplyDamage(null, 100);
        // No frame is stepped after the damage, so the member and its formation point must both go
        // during the death itself. With one member left the level is still running.
        Assert.Equal(new[] { b }, w.Squad.squadMembers);
        Assert.Single(w.Formation.FormationPoints);
        Assert.IsType<RunningState>(w.Machine.Last);

        b.health!.ApplyDamage(null, 100);
        Assert.Empty(w.Squad.squadMembers);
        Assert.IsType<LoseState>(w.Machine.Last);
        Assert.Equal(1, w.Machine.Count<LoseState>());
    }

    // A recruit brushing a fading corpse joins the lost squad and dies in the lose window: the loss was pushed again
    // and "LoseState can't go after LoseState" logged; a death after a win pushed a refused loss as well.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelIsLostOnce_AMemberAdmittedAfterTheEndDiesWithoutASecondEndState(bool won)
    {
        SquadMember a = null!;
        RecordingMember template = null!;
        var w = SquadWorld.Create(w =>
        {
            a = w.Member<RecordingMember>(name: "a");
            template = w.Template<RecordingMember>(0);
        });
        w.Run();
        // In the won case the level has ended before the last member dies, so that death must not
        // push a loss.
        if (won)
            w.Machine.Push(new WinState());
        a.health!.ApplyDamage(null, 100);

        var late = w.Spawn(template, new Vector3(1, 0, 0));
        // The newcomer is the only member of a squad whose level is over. Its death empties the
        // squad a second time, which must not count as another end.
        w.Squad.AddMember(late);
        late.health!.ApplyDamage(null, 100);
        w.Host.Step();

        // One loss comes from the first death in the unwon case, none in the won case. The log
        // check catches a push that was refused and so left no state behind.
        Assert.Equal(won ? 0 : 1, w.Machine.Count<LoseState>());
        Assert.DoesNotContain(w.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AMemberKilledByAnotherMembersShot_EndsTheFiringPassForThatFrame()
    {
        BlastingMember blaster = null!;
        RecordingMember victim = null!, last = null!;
        var w = SquadWorld.Create(w =>
        {
            blaster = w.Member<BlastingMember>(name: "blaster");
            victim = w.Member<RecordingMember>(at: new Vector3(1, 0, 0), name: "victim");
            last = w.Member<RecordingMember>(at: new Vector3(2, 0, 0), name: "last");
        });
        // The three members were created in the order blaster, victim, last, so the blaster's shot
        // kills the victim while the pass still has members to go through.
        blaster.victim = victim;
        // An enemy in front of the squad gives the members something to fire at.
        w.Enemy(new Vector3(0, 0, 3));
        w.Run();
        // Stops on the frame of the kill, so the next check sees that frame's firing pass alone.
        w.Host.RunUntil(() => victim.health!.CurrentPoints <= 0, 10);

        // The last member stands behind the victim in the list and would have fired had the pass
        // gone on after the list changed. It gets its shot in the next frame.
        Assert.Empty(last.Shots);
        w.Host.Step();
        Assert.NotEmpty(last.Shots);
        Assert.DoesNotContain(victim, w.Squad.squadMembers);
    }

    [Fact]
    public void Members_BindTheirCanvasBarToTheirHealth_WhenCreated()
    {
        SquadMember a = null!;
        var w = SquadWorld.Create(w => a = w.Member<RecordingMember>());

        // The bar must point at the same health object the member uses, otherwise it would show
        // points that damage never changes.
        Assert.Same(a.health, a.canvas!.HealthBar!.targetHealth);
        Assert.Same(a.GetComponent<Brenvo.Gameplay.Health>(), a.health);
    }

    [Fact]
    public void HealSquad_HealsEveryMemberByAShareOfItsMaximum_UpToTheMaximum()
    {
        SquadMember a = null!, b = null!;
        var w = SquadWorld.Create(w =>
        {
            a = w.Member<RecordingMember>();
            b = w.Member<RecordingMember>(at: new Vector3(2, 0, 0));
        });
        a.health!.ApplyDamage(null, 6);
        b.health!.ApplyDamage(null, 1);

        // With a maximum of 10 points, 30 percent is 3: the first member goes from 4 to 7, and the
        // second from 9 to 12, which is cut to 10.
        w.Squad.HealSquad(30);

        Assert.Equal(7, a.health.CurrentPoints, 3);
        Assert.Equal(SquadWorld.MemberPoints, b.health.CurrentPoints, 3);
    }

    [Fact]
    public void Bonuses_AddToTheTemporaryPercents_AndSpeedGrowsByItsFactorEachTime()
    {
        var w = SquadWorld.Create(w => w.Member<RecordingMember>());

        w.Squad.IncreaseFireRate(30);
        w.Squad.IncreaseFireRate(10);
        w.Squad.IncreaseFirePower(25);
        w.Squad.IncreaseSpeed();
        w.Squad.IncreaseSpeed();

        // Percents are summed as fractions, 0.30 + 0.10 = 0.40, whereas speed is multiplied: 5 ×
        // 1.1 × 1.1 = 6.05.
        Assert.Equal(0.4f, w.Squad.TemporaryFireRateIncrease, 5);
        Assert.Equal(0.25f, w.Squad.TemporaryFirePowerIncrease, 5);
        Assert.Equal(5 * 1.21f, w.Squad.currentSpeed, 4);
    }

    [Fact]
    public void TheProjectileChoice_LastsOneLevel()
    {
        var pistol = new Brenvo.PoolType { poolName = "pistol" };
        var laser = new Brenvo.PoolType { poolName = "laser" };
        var w = SquadWorld.Create(w =>
        {
            w.Settings.pistolProjectile = pistol;
            w.Settings.laserProjectile = laser;
            w.Member<RecordingMember>();
        });
        Assert.Same(pistol, w.Settings.CurrentProjectilePrefab);

        // The choice and the count are written to the settings asset, which outlives the scene.
        // Without a reset by the next squad, the laser and the count of 5 would carry over into
        // the next level.
        w.Squad.SetLaserProjectile();
        w.Settings.IncreaseProjectileCount();
        w.Settings.IncreaseProjectileCount();
        Assert.Same(laser, w.Settings.CurrentProjectilePrefab);
        Assert.Equal(5, w.Settings.ProjectileCount);

        // The next level's squad starts afresh on the same settings asset.
        w.Host.Scenes.LoadSceneNow(TestGame.SceneName);
        Assert.Same(pistol, w.Settings.CurrentProjectilePrefab);
        Assert.Equal(1, w.Settings.ProjectileCount);
    }

    [Fact]
    public void ThePunch_StartsWithTheLeader_AndReachesEachNextMemberOnePunchDelayLater()
    {
        SquadMember a = null!, b = null!;
        var w = SquadWorld.Create(w =>
        {
            a = w.Member<RecordingMember>();
            b = w.Member<RecordingMember>(at: new Vector3(2, 0, 0));
        });
        w.Settings.punchScale = 0.5f;
        w.Settings.punchDuration = 0.4f;
        // The delay is longer than the punch, so the leader's punch is over at 0.4 s, before the
        // second one starts at 0.5 s.
        w.Settings.punchDelay = 0.5f;

        w.Squad.IncreaseFirePower(1);
        // At 0.1 s only the leader is scaled; the second member still waits.
        w.Host.RunSeconds(0.1);

        Assert.NotEqual(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        // At 0.6 s the second member is 0.1 s into its own punch, which lasts until 0.9 s.
        w.Host.RunSeconds(0.5);
        Assert.NotEqual(Vector3.One, b.Transform.LocalScale);
    }
}
