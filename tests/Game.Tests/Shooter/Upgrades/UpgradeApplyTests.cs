/*
 * Follows upgrades from the press on the panel to their effect on the squad, its members, the
 * weapons and the settings. The tests build a world with a chosen pool, raise a level-up, press an
 * offer by its text and read the result. Pools are filled up with fillers to the panel's three
 * buttons where needed, so that the wanted upgrade is on offer at each level-up. Effects that
 * belong to a level are also checked after a scene load.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Game.Tests.Shooter.Squad;
using Game.Tests.Shooter.Weapons;
using Host.Objects;
using Host.Tweening;
using UpgradeAsset = global::Upgrades;

namespace Game.Tests.Shooter.Upgrades;

[Collection(FrameworkCollection.Name)]
public class UpgradeApplyTests
{
    [Fact]
    public void WhileThePanelShows_GameTimeStandsStill_AndThePressLetsItRunAgain()
    {
        // With a period of 0.5 seconds the level-up comes by itself after about 30 frames, well
        // within the 60 allowed.
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3), period: 0.5f);
        Assert.True(u.Host.RunUntil(() => u.Panel.IsShown, 60));
        double time = u.Host.Clock.Time;
        float levelTime = u.Progress.LevelTime;
        // This tween serves as a probe: it runs on game time, so its elapsed time must stay at 0
        // while the panel shows and grow after the press.
        var timer = u.W.Squad.Transform.PunchScale(Vector3.One, 1);

        u.Host.Step(30);

        Assert.Equal(0, u.Host.Clock.TimeScale);
        Assert.Equal(time, u.Host.Clock.Time);
        Assert.Equal(levelTime, u.Progress.LevelTime);
        Assert.Equal(0, timer.Elapsed, 5);
        Assert.Equal(1, u.Panel.canvasGroup!.Alpha);
        Assert.True(u.Panel.canvasGroup.Interactable && u.Panel.canvasGroup.BlocksRaycasts);

        u.Choose(u.Offers()[2]);
        u.Host.Step(10);

        Assert.Equal(1, u.Host.Clock.TimeScale);
        Assert.False(u.Panel.IsShown);
        Assert.Equal(0, u.Panel.canvasGroup.Alpha);
        Assert.False(u.Panel.canvasGroup.Interactable || u.Panel.canvasGroup.BlocksRaycasts);
        Assert.True(u.Progress.LevelTime > levelTime);
        Assert.True(timer.Elapsed > 0);
    }

    [Theory]
    [InlineData(StatsUpgradesType.AttackRate, 15, 0)]
    [InlineData(StatsUpgradesType.AttackPower, 0, 15)]
    public void AFireBonus_IsAddedToTheSquadsPercentForTheLevel(StatsUpgradesType type, float rate, float power)
    {
        var u = UpgradeWorld.Create(w => [UpgradeWorld.Stat(type, 15), .. UpgradeWorld.Fillers(2)],
            build: w => w.Member<RecordingMember>());

        // Choosing twice tells adding from replacing: 15 + 15 gives 30 for the bonus chosen, and
        // the other one stays at 0.
        for (int i = 0; i < 2; i++)
        {
            u.Progress.LevelUp();
            u.Choose(type.ToString());
        }

        Assert.Equal(2 * rate, u.W.Squad.temporaryFireRateIncrease);
        Assert.Equal(2 * power, u.W.Squad.temporaryFirePowerIncrease);
    }

    [Fact]
    public void AHeal_RestoresItsShareOfEachMembersMaximum()
    {
        SquadMember a = null!, b = null!;
        var u = UpgradeWorld.Create(w => [UpgradeWorld.Stat(StatsUpgradesType.Heal, 50), .. UpgradeWorld.Fillers(2)],
            build: w => (a, b) = (w.Member<RecordingMember>(), w.Member<RecordingMember>(at: new Vector3(0, 0, -1))));
        // A member has 10 points. The first drops to 2 and gains half of its maximum, 5, to reach
        // 7; the second drops to 7 and would reach 12, but stops at its maximum.
        a.GetComponent<Health>()!.ApplyDamage(null, 8);
        b.GetComponent<Health>()!.ApplyDamage(null, 3);

        u.Progress.LevelUp();
        u.Choose("Heal");

        Assert.Equal(7, a.GetComponent<Health>()!.CurrentPoints, 3);
        Assert.Equal(SquadWorld.MemberPoints, b.GetComponent<Health>()!.CurrentPoints, 3);
    }

    [Fact]
    public void AMemberUpgrade_PlacesTheNewMemberBehindTheLast_AndOneOfAPresentLevelStartsAMerge()
    {
        RecordingMember[] chain = null!;
        var u = UpgradeWorld.Create(w => [UpgradeWorld.Member("Recruit", chain[0]), .. UpgradeWorld.Fillers(2)], build: w =>
        {
            chain = new RecordingMember[2];
            // Built from the top level down, because the level 0 template needs the level 1
            // template as its next.
            chain[1] = w.Template<RecordingMember>(1);
            chain[0] = w.Template<RecordingMember>(0, chain[1]);
            w.Member<RecordingMember>(0, new Vector3(0, 0, 0), chain[1]);
        });
        var squad = u.W.Squad;
        // Read before the choice, while the squad still has its one member, so it is the place the
        // newcomer must take.
        var behind = squad.SpawnPosition;

        u.Progress.LevelUp();
        u.Choose("Recruit");

        Assert.Equal(2, squad.squadMembers.Count);
        // The newcomer matches the level 0 member already there, so it is evolving as soon as it
        // joins. Single fails if no member, or more than one, is evolving.
        var newcomer = squad.squadMembers.Single(m => m.IsEvolving);
        Assert.Same(squad.Transform, newcomer.Transform.Parent);
        Assert.True(Vector3.Distance(behind, newcomer.Transform.Position) < 0.01f);
        // Both level 0 members end as one of level 1; the merge takes time, hence the wait.
        Assert.True(u.Host.RunUntil(() => squad.squadMembers.Count == 1 && squad.squadMembers[0].EvolveLevel == 1, 600));
    }

    [Fact]
    public void SpreadShotTwice_GivesPistolVolleysOfFive_AndTheNextLevelStartsAtOne()
    {
        PistolMember pistol = null!;
        PoolType bullets = null!;
        UpgradeAsset[] Pool(SquadWorld w) => [UpgradeWorld.Upgrade<SpreadShotSkill>("Spread"), .. UpgradeWorld.Fillers(2)];
        void Build(SquadWorld w)
        {
            // The pool is made once and kept if Build runs again for a later scene load, while the
            // pistol is taken anew from that scene.
            bullets ??= w.Projectiles(size: 16);
            w.Settings.pistolProjectile = bullets;
            pistol = w.Member<PistolMember>();
        }
        var u = UpgradeWorld.Create(Pool, build: Build);

        for (int i = 0; i < 2; i++)
        {
            u.Progress.LevelUp();
            u.Choose("Spread");
        }
        var enemy = u.W.Enemy(new Vector3(0, 0, 5));
        u.Host.Step();
        pistol.FacingZ().Fire(enemy);

        // The volley grows from one projectile to five over two choices, so each choice adds two.
        Assert.Equal(5, u.W.Settings.ProjectileCount);
        Assert.Equal(5, u.W.Shown(bullets).Count);

        // Loading the level scene again must put the count back, or the spread would carry over
        // into the next level.
        u.Host.Scenes.LoadSceneNow(TestGame.SceneName);
        Assert.Equal(1, u.W.Settings.ProjectileCount);
    }

    [Fact]
    public void TheSkills_ReachTheirTargets_AndSpeedTwiceIsOnePointTwoOneTimesTheSpeed()
    {
        RadialWeapon ring = null!;
        XPPicker picker = null!;
        var u = UpgradeWorld.Create(w =>
        [
            UpgradeWorld.Upgrade<IncreaseSpeedSkill>("Speed"), UpgradeWorld.Upgrade<LaserSkill>("Laser"),
            UpgradeWorld.Upgrade<RadialWeaponSkill>("Blades"), UpgradeWorld.Upgrade<ExperienceIncreaseSkill>("XP"),
            UpgradeWorld.Upgrade<DoubleSkill>("Double"),
        ], build: w =>
        {
            w.Settings.speedIncreasePercent = 1.1f;
            w.Settings.xpModifierIncrease = 1.5f;
            w.Settings.laserProjectile = w.Projectiles("laser");
            ring = w.Host.Add<RadialWeapon>();
            ring.radialWeaponPrefab = w.Host.CreateTemplate("blade");
            picker = w.Host.Add<XPPicker>();
            var next = w.Template<RecordingMember>(1);
            // The member needs a next level, because Double is expected to leave a single member
            // of level 1.
            w.Member<RecordingMember>(0, Vector3.Zero, next);
        });
        float speed = u.W.Squad.currentSpeed;

        foreach (var name in new[] { "Speed", "Speed", "Laser", "Blades", "XP", "Double" })
        {
            u.Progress.LevelUp();
            // Five upgrades share three buttons, so the wanted one may be missing. Another
            // level-up with the panel still open draws a new offer, until the name turns up.
            while (!u.Offers().Contains(name))
                u.Progress.LevelUp();
            u.Choose(name);
        }
        u.Host.Step();

        // The two speed choices multiply: 1.1 * 1.1 = 1.21, not the 1.2 that adding would give.
        Assert.Equal(speed * 1.21f, u.W.Squad.currentSpeed, 4);
        Assert.Same(u.W.Settings.laserProjectile, u.W.Settings.CurrentProjectilePrefab);
        Assert.Equal(2, ring.weapons.Count);
        Assert.Equal(1.5f, picker.currentXPModifier);
        Assert.Equal(new[] { 1 }, u.W.Squad.squadMembers.Select(m => m.EvolveLevel));
    }
}
