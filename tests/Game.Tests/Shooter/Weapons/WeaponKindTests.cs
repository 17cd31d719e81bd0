/*
 * Checks what sets the other weapons apart: rifle rows, alternating muzzles, shotgun spread,
 * piercing laser bolts, exploding grenades and flames. A test creates its member inside the
 * WeaponWorld.Create callback, gives it a pool or template, and places targets on the line of
 * fire. Most then call Fire directly and let the flight play out; the rifle test runs the world
 * and lets the member shoot by itself, because there the timing is what counts.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Game.Tests.Shooter.Squad;
using Host.Objects;
using Host.Particles;
using Host.Physics;

namespace Game.Tests.Shooter.Weapons;

[Collection(FrameworkCollection.Name)]
public class WeaponKindTests
{
    [Fact]
    public void TheRifle_FiresInRowsOfFour_WaitingItsRowDelayInsideARow_AndTheReloadBetweenRows()
    {
        RifleGunMember rifle = null!;
        var w = WeaponWorld.Create(w => rifle = w.Member<RifleGunMember>());
        // The reload is much shorter than the 1.2 s row delay, so the two kinds of gap cannot be
        // confused.
        w.Class.baseReloadDuration = 0.3f;
        rifle.bulletPrefab = w.Projectiles();
        w.Enemy(new Vector3(0, 0, 4));
        w.Run();

        var shots = new List<double>();
        int seen = 0;
        w.Host.RunUntil(() =>
        {
            // A change of the row counter marks a shot; its value does not matter, so a restart of
            // the count at a new row is seen as well.
            if (rifle.shotsInRow != seen)
            {
                seen = rifle.shotsInRow;
                shots.Add(w.Host.Clock.Time);
            }
            return shots.Count == 6;
        }, 1000);

        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToArray();
        // Six shots give five gaps: three inside the first row of four, the reload of 0.3 s, then
        // the first gap of the second row. Shots fall on frames, hence the tolerance of one and a
        // half frames.
        Assert.Equal(new[] { 1.2, 1.2, 1.2, 0.3, 1.2 }, gaps, (a, b) => Math.Abs(a - b) < 1.5 / 60);
    }

    [Fact]
    public void TheDoublePistol_FiresItsFirstShotFromTheSecondMuzzle_ThenAlternates()
    {
        DoublePistolMember gun = null!;
        var w = WeaponWorld.Create(w => gun = w.Member<DoublePistolMember>());
        gun.FacingZ();
        var second = gun.SceneObject.CreateChild("second muzzle");
        second.Transform.LocalPosition = new Vector3(-0.5f, 1, 0.5f);
        gun.secondPoint = second.Transform;
        gun.bulletPrefab = w.Projectiles(size: 3);
        // Without a reload the three calls can follow each other with no frame between them, so
        // each projectile is still at its muzzle when its position is read.
        w.Class.baseReloadDuration = 0;
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        w.Host.Step();

        var from = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            gun.Fire(enemy);
            // Index i picks the newest projectile, which relies on Shown listing them in launch
            // order.
            from.Add(w.Shown(gun.bulletPrefab)[i].Transform.Position);
        }

        Assert.Equal(new[] { second.Transform.Position, gun.shootPoint!.Position, second.Transform.Position }, from);
    }

    [Fact]
    public void TheDoublePistol_HitsEnemiesAndShieldsByTheirTags()
    {
        DoublePistolMember gun = null!;
        var w = WeaponWorld.Create(w => gun = w.Member<DoublePistolMember>());
        w.Settings.enemyTag = "Enemy";
        w.Settings.shieldTag = "Shield";
        // The first shot leaves from the second muzzle, so that point must be set; using the same
        // transform for both keeps the shot on the line to the shield.
        gun.FacingZ().secondPoint = gun.shootPoint;
        gun.bulletPrefab = w.Projectiles();
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        var shield = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f, tag: "Shield");
        w.Host.Step();

        gun.Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Equal(new[] { w.Class.Damage }, shield.Hits);
    }

    [Fact]
    public void TheShotgun_SpreadsItsPellets_WithinItsForceRange_AcrossHalfTheRightVectorEachWay()
    {
        ShotgunMember gun = null!;
        var w = WeaponWorld.Create(w => gun = w.Member<ShotgunMember>());
        // The force is a range here: X is the lowest and Y the highest value a pellet may get.
        gun.FacingZ().projectileForce = new Vector2(8, 12);
        gun.bulletPrefab = w.Projectiles();
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        w.Host.Step();

        gun.Fire(enemy);

        var pellets = w.Shown(gun.bulletPrefab);
        Assert.Equal(gun.shotParts, pellets.Count);
        var aim = gun.Aim(enemy.Transform.Position);
        foreach (var p in pellets)
        {
            var v = p.rb!.Velocity;
            // v = (aim + right × s) × force, with right = +x: the part off the x axis is aim × force.
            float force = new Vector2(v.Y, v.Z).Length() / new Vector2(aim.Y, aim.Z).Length();
            Assert.InRange(force, 8 - 1e-3f, 12 + 1e-3f);
            Assert.InRange(v.X / force - aim.X, -0.5f - 1e-4f, 0.5f + 1e-4f);
        }
        Assert.Equal(1, w.Voices());
    }

    [Fact]
    public void ALaserBolt_HitsEveryHittableItCrosses_OnceEach_AndFliesOn()
    {
        LaserMember laser = null!;
        var w = WeaponWorld.Create(w => laser = w.Member<LaserMember>());
        laser.FacingZ().bulletPrefab = w.Projectiles();
        w.Settings.laserMuzzleVFX = w.Projectiles("sparks");
        var enemy = w.Enemy(new Vector3(0, 0, 12));
        // The targets sit on the line that falls from height 1 to 0 over 12 units: 0.75, 0.58 and
        // 0.42 at z = 3, 5 and 7.
        var targets = new[] { 3f, 5f, 7f }.Select(z => w.Hittable(new Vector3(0, 1 - z / 12, z), radius: 0.4f)).ToArray();
        w.Host.Step();

        laser.Fire(enemy);
        w.Host.RunSeconds(0.9);

        Assert.All(targets, t => Assert.Equal(new[] { w.Class.Damage }, t.Hits));
        // The bolt is still shown after three hits, unlike a pistol projectile, and each hit has
        // left one spark.
        Assert.Single(w.Shown(laser.bulletPrefab!));
        Assert.Equal(3, w.Shown(w.Settings.laserMuzzleVFX!).Count);
    }

    [Fact]
    public void AGrenade_ExplodesOnAHittable_DamagingEveryEnemyColliderInReach_AndVanishes()
    {
        GrenadeLauncherMember launcher = null!;
        var w = WeaponWorld.Create(w => launcher = w.Member<GrenadeLauncherMember>());
        launcher.FacingZ().grenadePrefab = Grenade(w);
        launcher.explosionVFX = w.Host.CreateTemplate("boom");
        launcher.projectileForce = 10;
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        var struck = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f);
        var near = w.Hittable(new Vector3(2, 0.5f, 3), tag: null, name: "near");
        var far = w.Hittable(new Vector3(6, 0.5f, 3), name: "far");
        w.Host.Step();

        launcher.Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Equal(new[] { w.Class.Damage }, struck.Hits);
        // The near target is two units to the side and has no tag, so the explosion reaches it by
        // distance alone. The struck one has a single entry: the contact adds no damage to that of
        // the blast.
        Assert.Equal(new[] { w.Class.Damage }, near.Hits);
        Assert.Empty(far.Hits);
        // Both names are looked up, so the check does not depend on how the host names a copy.
        Assert.Null(w.Host.FindObject("grenade(Clone)") ?? w.Host.FindObject("grenade"));
        Assert.NotNull(w.Host.FindObject("boom"));
        // The explosion effect is removed by itself within these three seconds.
        w.Host.RunSeconds(3);
        Assert.Null(w.Host.FindObject("boom"));
    }

    [Fact]
    public void AGrenadeTouchingANonHittableTrigger_VanishesWithoutDamage()
    {
        GrenadeLauncherMember launcher = null!;
        var w = WeaponWorld.Create(w => launcher = w.Member<GrenadeLauncherMember>());
        launcher.FacingZ().grenadePrefab = Grenade(w);
        launcher.projectileForce = 10;
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        var obstacle = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f, tag: null, name: "obstacle");
        obstacle.GetComponent<SphereCollider>()!.IsTrigger = true;
        // One unit to the side is closer than the near target of the explosion test, so a blast
        // would hit it; the grenade itself passes without touching it.
        var bystander = w.Hittable(new Vector3(1, 0.5f, 3), radius: 0.2f);
        w.Host.Step();

        launcher.Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Empty(obstacle.Hits);
        Assert.Empty(bystander.Hits);
        Assert.Null(w.Host.FindObject("grenade"));
    }

    [Fact]
    public void TheFlamethrower_BurnsEachEnemyOncePerShot_AndAMissPutsTheFlamesOut()
    {
        FlamethrowerMember flamer = null!;
        ParticleSystem flames = null!;
        var w = WeaponWorld.Create(w =>
        {
            flamer = w.Member<FlamethrowerMember>();
            flames = flamer.SceneObject.CreateChild("flames").AddComponent<ParticleSystem>();
            // The flames must not start by themselves, or IsPlaying would prove nothing about
            // Fire.
            flames.PlayOnEnable = false;
            flamer.flamesVFX = new[] { flames };
            flamer.audioSource = flamer.SceneObject.CreateChild("flame sound").AddComponent<Host.Audio.AudioSource>();
        });
        flamer.FacingZ();
        // Without a reload the second Fire is not held back.
        w.Class.baseReloadDuration = 0;
        Assert.False(flames.IsPlaying);
        var enemy = w.Enemy(new Vector3(0, 0, 2));
        enemy.GetComponent<SphereCollider>()!.Radius = 1;
        w.Host.Step();

        flamer.Fire(enemy);

        // Five rays are cast and the collider is wide enough to meet more than one, yet the damage
        // is taken off once.
        Assert.Equal(SquadWorld.EnemyPoints - w.Class.Damage, enemy.GetComponent<Brenvo.Gameplay.Health>()!.CurrentPoints);
        Assert.True(flames.IsPlaying);
        Assert.True(flamer.audioSource!.SceneObject.ActiveSelf);
        Assert.Equal(5, flamer.drawRay.Count);

        enemy.Transform.Position = new Vector3(0, 0, 20);
        // The step lets the physics take over the new position before the rays are cast.
        w.Host.Step();
        flamer.Fire(enemy);

        Assert.False(flames.IsPlaying);
        Assert.False(flamer.audioSource.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a grenade that flies straight, as gravity is off, and reports contacts as a trigger
    /// instead of bouncing. FindObject does not return the template itself, so the tests can use
    /// the name to see whether a launched grenade is gone.
    /// </summary>
    private static SceneObject Grenade(SquadWorld w)
    {
        var t = w.Host.CreateTemplate("grenade");
        t.AddComponent<Rigidbody>().UseGravity = false;
        var c = t.AddComponent<SphereCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        t.AddComponent<OnTriggerEnterComponent>();
        t.AddComponent<ProjectileComponent>();
        return t;
    }
}
