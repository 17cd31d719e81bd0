/*
 * Runs blasts against a squad made of its real components. Scene builds the ground, the formation,
 * a squad with one member of 2 points and a spawner that is switched off, and keeps squad and
 * member in fields for the tests. A blast of 3 kills that member, which empties the squad and
 * leads to the loss, unless the level is already won.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Gameplay;
using Host.Navigation;
using Host.Physics;

namespace Game.Tests.Shooter.Enemies;

/// <summary>Bomb blasts reaching a real squad: the loss when the last member dies, and the loss refused after a win.</summary>
[Collection(FrameworkCollection.Name)]
public class BombSquadTests
{
    /// <summary>
    /// Filled by Scene, so a test must call Scene before it reads these fields.
    /// </summary>
    private SquadComponent _squad = null!;
    private Health _member = null!;

    private GameHost Scene() => ShooterScene.Launch(h =>
    {
        h.MainCamera(new Vector3(0, 12, -6), Vector3.Zero);
        h.Ground();
        var formation = h.CreateObject("Formation");
        formation.AddComponent<SquadFormation>();
        formation.AddComponent<FormationComponent>();

        var squad = h.CreateObject("Squad");
        // Stays inactive until the member and its points are set, so the squad wakes up complete.
        squad.SetActive(false);
        var member = squad.CreateChild("Member");
        member.Layer = EnemyTemplates.MemberLayer;
        member.AddComponent<CapsuleCollider>();
        member.AddComponent<NavigationAgent>();
        _member = member.AddComponent<Health>();
        _member._maxPoints = 2;
        member.AddComponent<SquadMember>();
        _squad = squad.AddComponent<SquadComponent>();
        squad.SetActive(true);

        var spawner = h.CreateObject("Spawner");
        spawner.SetActive(false);
        // The spawner exists for code that counts enemies, but disabled it adds none of its own.
        spawner.AddComponent<EnemySpawn>().Enabled = false;
        spawner.SetActive(true);
    }, settings: s => s.XPLayer = "Default");

    private static BombEnemy Bomb(GameHost host, Vector3 at) =>
        host.Place<BombEnemy>(EnemyTemplates.Bomb(host, setup: b => { b.speed = 0; b.damage = 3; }), at);

    [Fact]
    public void BlastKillingTheLastMember_LosesTheLevel()
    {
        var host = Scene();
        host.Step(2);
        // 0.6 away is within contact, so the bomb goes off by itself in the steps that follow.
        Bomb(host, new Vector3(0.6f, 0, 0));

        host.Step(3);

        Assert.Empty(_squad.squadMembers);
        Assert.IsType<LoseState>(ShooterScene.Machine.Last);
    }

    [Fact]
    public void OnAWin_LivingBombsExplode_AndTheLossOfTheLastMemberIsRefused()
    {
        var host = Scene();
        host.Step(2);
        // 2 away is out of contact but within the blast, so the bomb lives until the win sets it
        // off.
        var bomb = Bomb(host, new Vector3(2, 0, 0));
        host.Step(3);
        Assert.False(bomb.IsDead);

        ShooterScene.Machine.Push(new WinState());

        Assert.True(bomb.IsDead);
        Assert.True(_member.CurrentPoints <= 0);
        Assert.Empty(_squad.squadMembers);
        // The member dies during the push of the win, so its loss arrives when the win already
        // stands.
        Assert.IsType<WinState>(ShooterScene.Machine.Last);
        Assert.False(ShooterScene.Machine.WasLose);
    }
}
