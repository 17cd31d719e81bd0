/*
 * Checks the ring of blades: its on and off rhythm, the layout of its blades, and the damage they
 * deal. Ring builds a squad world with one ring and a blade template, and the tests add blades
 * through AddWeapon, let time run and read the ring's scale, its isEnabled flag and the hits on
 * targets. The scale and the flag are checked separately, because a blade added in the off phase
 * shows the ring without switching it on.
 */
using System.Numerics;
using Brenvo.Utilities;
using Game.Tests.Shooter.Squad;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Shooter.Weapons;

[Collection(FrameworkCollection.Name)]
public class RadialWeaponTests
{
    /// <summary>
    /// The blade is a trigger sphere of radius 1.5 on a kinematic body, so it reports contacts
    /// without being pushed by them.
    /// </summary>
    private static (SquadWorld World, RadialWeapon Ring) Ring()
    {
        RadialWeapon ring = null!;
        var w = SquadWorld.Create(w =>
        {
            var o = w.Host.CreateObject("ring");
            ring = o.AddComponent<RadialWeapon>();
            ring.formation = w.Host.CreateObject("ring formation").AddComponent<CircleFormation>();
            var blade = w.Host.CreateTemplate("blade");
            blade.Layer = 3;
            var c = blade.AddComponent<SphereCollider>();
            c.Radius = 1.5f;
            c.IsTrigger = true;
            blade.AddComponent<Rigidbody>().IsKinematic = true;
            blade.AddComponent<RadialWeaponPart>();
            ring.radialWeaponPrefab = blade;
        });
        return (w, ring);
    }

    private static Vector3[] Blades(RadialWeapon ring) => ring.weapons.Select(b => b.Transform.LocalPosition).ToArray();

    [Fact]
    public void TheRing_RegistersItself_AndSwitchesOnAndOffInItsRhythm()
    {
        var (w, ring) = Ring();
        Assert.Same(ring, CommonGameplayFacade._radialWeapon);

        w.Host.Step();
        Assert.True(ring.isEnabled);
        // Growing and shrinking take time, so the scale is read 0.6 s after a switch. The checks
        // fall near 0.6, 4.1, 4.7 and 8.2 s.
        w.Host.RunSeconds(0.6);
        Assert.Equal(Vector3.One, ring.Transform.LocalScale);

        w.Host.RunSeconds(3.5);
        Assert.False(ring.isEnabled);
        w.Host.RunSeconds(0.6);
        Assert.Equal(Vector3.Zero, ring.Transform.LocalScale);

        w.Host.RunSeconds(3.5);
        Assert.True(ring.isEnabled);
    }

    [Fact]
    public void TheFirstAddWeapon_LaysTwoBladesOpposite_TheSecondThreeAThirdOfATurnApart()
    {
        var (_, ring) = Ring();

        // The first call lays two blades and the next call brings the ring to three, so the
        // spacing goes from 180 to 120 degrees at radius 2.
        ring.AddWeapon();
        Assert.Equal(new[] { new Vector3(2, 0, 0), new Vector3(-2, 0, 0) }, Blades(ring), (a, b) => Vector3.Distance(a, b) < 1e-4f);
        Assert.All(ring.weapons, b => Assert.Same(ring.Transform, b.Transform.Parent));

        ring.AddWeapon();
        var blades = Blades(ring);
        Assert.Equal(3, blades.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(2, blades[i].Length(), 4);
            float angle = MathF.Atan2(blades[i].Z, blades[i].X) * 180 / MathF.PI;
            // Atan2 gives angles from -180 to 180, so the expected one is wrapped likewise: for i
            // = 2, (240 + 180) % 360 - 180 = -120.
            Assert.Equal((i * 120 + 180) % 360 - 180, angle, 3);
        }
    }

    [Fact]
    public void ABladeAddedWhileTheRingIsOff_ShowsItAtOnce_WithoutChangingTheRhythm()
    {
        var (w, ring) = Ring();
        // By 4.7 s the ring has switched off and finished shrinking.
        w.Host.RunSeconds(4.7);
        Assert.False(ring.isEnabled);
        float timer = ring.timer;

        ring.AddWeapon();
        w.Host.RunSeconds(0.6);

        Assert.Equal(Vector3.One, ring.Transform.LocalScale);
        Assert.False(ring.isEnabled);
        // The timer is unchanged after 0.6 s, so it holds a set moment and does not count down.
        Assert.Equal(timer, ring.timer);
    }

    [Fact]
    public void ABladeTouchingAHittable_CutsTheEnemiesWithinOneUnit_AtMostOncePerCooldown()
    {
        var (w, ring) = Ring();
        ring.AddWeapon();
        w.Host.Step();
        var blade = ring.weapons[0].Transform.Position;
        // The touching collider is more than a unit from the blade's centre; the enemy next to the blade is not touching.
        var toucher = w.Hittable(blade + new Vector3(0, 0, -1.6f), radius: 0.2f, name: "toucher");
        // Its surface is 0.85 away, inside the cut. It is hit although it has no tag.
        var beside = w.Hittable(blade + new Vector3(0, 0, 0.9f), radius: 0.05f, tag: null, name: "beside");
        var farther = w.Hittable(blade + new Vector3(0, 0, 2.5f), radius: 0.05f, name: "farther");

        w.Host.RunSeconds(1);
        Assert.Equal(new[] { w.Settings.radialWeaponDamage }, beside.Hits);
        Assert.Empty(toucher.Hits);
        Assert.Empty(farther.Hits);

        w.Host.RunSeconds(1.2);
        // The contact lasts, so a second cut follows once the cooldown is over, within 2.2 s in
        // total.
        Assert.Equal(2, beside.Hits.Count);
    }

    [Fact]
    public void WhileTheGameTimeStandsStill_TheRhythmWaits()
    {
        var (w, ring) = Ring();
        w.Host.Step();
        w.Host.Clock.TimeScale = 0;

        w.Host.Step(600);

        Assert.True(ring.isEnabled);
    }
}
