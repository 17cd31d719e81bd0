/*
 * Checks the pistol from the fan of a volley to the damage of a hit, including pooling and sound.
 * Most tests create their members inside the WeaponWorld.Create callback, turn them to +z,
 * register a projectile pool in the settings, step once and call Fire by hand. Results are read
 * from the projectiles shown, the hits recorded by targets and the number of voices.
 */
using System.Numerics;
using Brenvo;
using Game.Tests.Shooter.Squad;
using Host.Rendering;

namespace Game.Tests.Shooter.Weapons;

[Collection(FrameworkCollection.Name)]
public class PistolTests
{
    /// <summary>
    /// The values follow (i + 1) / count - 0.5, with the middle one forced to 0. For three: 1/3 -
    /// 0.5 = -1/6, then 0 instead of 1/6, then 3/3 - 0.5 = 0.5. The last shot therefore leans
    /// further out than the first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -1f / 6, 0f, 0.5f })]
    [InlineData(5, new[] { -0.3f, -0.1f, 0f, 0.3f, 0.5f })]
    public void TheFan_HasNoOffsetInTheMiddle_AndLeansRight(int count, float[] expected)
    {
        // The right vector has length 2, so dividing by 2 gives the bare factor and shows that the
        // offset scales with the vector.
        var right = new Vector3(0, 0, 2);
        var offsets = Enumerable.Range(0, count).Select(i => PistolMember.FanOffset(i, count, right).Z / 2).ToArray();
        Assert.Equal(expected, offsets, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void AVolley_LaunchesOneTintedProjectilePerCount_AlongTheAimPlusItsFanOffset_WithOneSound()
    {
        PistolMember pistol = null!;
        var w = WeaponWorld.Create(w => pistol = w.Member<PistolMember>());
        pistol.FacingZ().memberColor = Color.Red;
        var bullets = w.Projectiles();
        w.Settings.SetProjectilePrefab(bullets);
        // One increase brings the volley to three projectiles.
        w.Settings.IncreaseProjectileCount();
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        w.Host.Step();

        pistol.Fire(enemy);
        pistol.Fire(enemy); // the reload holds the second one back

        var shown = w.Shown(bullets);
        Assert.Equal(3, shown.Count);
        var aim = pistol.Aim(enemy.Transform.Position);
        for (int i = 0; i < 3; i++)
        {
            // Facing +z makes the right vector +x. The offset is added to the aim before the force
            // is applied, so the spread grows with the force.
            var expected = (aim + PistolMember.FanOffset(i, 3, Vector3.UnitX)) * pistol.projectileForce;
            Assert.True(Vector3.Distance(expected, shown[i].rb!.Velocity) < 1e-3f, $"projectile {i}: {shown[i].rb!.Velocity}");
            Assert.Equal(Color.Red, shown[i].meshRenderer!.Color);
            Assert.Equal(pistol.shootPoint!.Position, shown[i].Transform.Position);
        }
        Assert.Equal(1, w.Voices());
        // reloadTime is the clock time at which the member may fire again, not a remaining
        // duration.
        Assert.Equal(w.Now() + w.Class.ReloadDuration, pistol.reloadTime, 4);
    }

    [Fact]
    public void AHit_DealsTheClassDamagePlusTheLevel_ToAHittable_AndHidesTheProjectile()
    {
        PistolMember pistol = null!;
        var w = WeaponWorld.Create(w => pistol = w.Member<PistolMember>(level: 2));
        pistol.FacingZ();
        var bullets = w.Projectiles();
        w.Settings.SetProjectilePrefab(bullets);
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        // The target stands in the line of fire, in front of the enemy aimed at. Comparing the
        // whole hit list also proves that it is struck just once.
        var target = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f);
        w.Host.Step();

        pistol.Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Equal(new[] { w.Class.Damage + 2 }, target.Hits);
        Assert.Empty(w.Shown(bullets));
    }

    [Fact]
    public void AnUntaggedCollider_TakesNothing_ButStillStopsTheProjectile()
    {
        PistolMember pistol = null!;
        var w = WeaponWorld.Create(w => pistol = w.Member<PistolMember>());
        pistol.FacingZ();
        var bullets = w.Projectiles();
        w.Settings.SetProjectilePrefab(bullets);
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        var wall = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f, tag: null);
        w.Host.Step();

        pistol.Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Empty(wall.Hits);
        Assert.Empty(w.Shown(bullets));
    }

    [Fact]
    public void APooledProjectileFiredAgainByAnotherMember_HitsOnceWithTheSecondMembersDamage()
    {
        PistolMember a = null!, b = null!;
        var w = WeaponWorld.Create(w =>
        {
            a = w.Member<PistolMember>(level: 0, name: "a");
            b = w.Member<PistolMember>(level: 3, at: new Vector3(0, 0, 0), name: "b");
        });
        // A pool of one forces both members to use the same projectile. Damage left from a would
        // show as +0 instead of +3, and a hit handler left attached would add a second hit.
        var bullets = w.Projectiles(size: 1);
        w.Settings.SetProjectilePrefab(bullets);
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        var target = w.Hittable(new Vector3(0, 0.5f, 3), radius: 0.6f);
        w.Host.Step();

        a.FacingZ().Fire(enemy);
        // The projectile has to be hidden before b fires, so that the pool can hand it out again.
        w.Shown(bullets).Single().Hide();
        b.FacingZ().Fire(enemy);
        w.Host.RunSeconds(0.6);

        Assert.Equal(new[] { w.Class.Damage + 3 }, target.Hits);
    }

    [Fact]
    public void TheShotSound_IsThrottledPerMember_NotAcrossMembers()
    {
        PistolMember a = null!, b = null!;
        var w = WeaponWorld.Create(w =>
        {
            a = w.Member<PistolMember>(name: "a");
            b = w.Member<PistolMember>(at: new Vector3(1, 0, 0), name: "b");
        });
        // The reload is made shorter than the sound delay, so that a member can shoot again while
        // its sound is still held back.
        w.Class.baseReloadDuration = 0.05f;
        w.Settings.SetProjectilePrefab(w.Projectiles());
        var enemy = w.Enemy(new Vector3(0, 0, 8));
        w.Host.Step();

        a.Fire(enemy);
        b.Fire(enemy);
        Assert.Equal(2, w.Voices());

        w.Host.RunSeconds(0.1);
        a.Fire(enemy); // reloaded, but within its sound delay
        // The new reload time proves that the shot was fired, so the unchanged voice count comes
        // from the sound delay alone.
        Assert.Equal(w.Now() + 0.05f, a.reloadTime, 4);
        Assert.Equal(2, w.Voices());

        // This makes 0.25 s since the member's first sound, which is past the delay.
        w.Host.RunSeconds(0.15);
        a.Fire(enemy);
        Assert.Equal(3, w.Voices());
    }
}
