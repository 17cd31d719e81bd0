/*
 * Pins down the life of a Health component: damage, healing, changes of the maximum, the colour
 * flash, and the two ways of dying, at once or as a gray corpse. Most tests build a HealthScene,
 * call the component directly, and compare its points with the ordered event log; timed effects
 * are checked by running the host's clock. Values that Health reads at creation go in through the
 * scene's setup callback, and shared settings through its before callback, which runs before the
 * scene is loaded.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class HealthTests
{
    /// <summary>
    /// Compares red, green and blue within the tolerance, because a colour sampled during a fade
    /// depends on where the frames fall. Alpha is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
    }

    [Fact]
    public void Creation_FillsToTheMaximum_AndCapturesTheMeshColour()
    {
        var s = new HealthScene();
        Assert.Equal(10f, s.Health.CurrentPoints);
        Assert.Equal(10f, s.Health.MaxPoints);
        Assert.Equal(Color.Red, s.Health.originalColor);
    }

    [Fact]
    public void NonLethalHit_LowersThePoints_RaisesPointsThenDamaged_AndSpawnsAShortLivedHitEffectAtTheUnit()
    {
        var s = new HealthScene();
        var attacker = s.Host.CreateObject("Enemy");

        s.Health.ApplyDamage(attacker, 4);

        Assert.Equal(6f, s.Health.CurrentPoints);
        Assert.Equal(new[] { "Points 6", "Damaged 4" }, s.Log);
        Assert.Same(attacker, s.Health.LastAttacker);
        var effect = s.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == "Hit");
        Assert.Equal(HealthScene.UnitPosition, effect.Transform.Position);
        Assert.Null(effect.Transform.Parent);
        // The two runs bracket a lifetime of about two seconds: the effect is still on at 1.9 and
        // off by 2.1.
        s.Host.RunSeconds(1.9);
        Assert.True(effect.ActiveSelf);
        s.Host.RunSeconds(0.2);
        Assert.False(effect.ActiveSelf); // kept switched off for the next hit
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NonPositiveAmounts_ThrowTheirMessages_AndLeaveThePointsAlone(float amount)
    {
        // NaN is the telling case: it compares false with everything, so a guard written as
        // "amount <= 0" would let it through and spoil the points for good.
        var s = new HealthScene();

        Assert.Equal("Damage points should be positive!", Assert.Throws<ArgumentException>(() => s.Health.ApplyDamage(null, amount)).Message);
        Assert.Equal("Heal points should be positive!", Assert.Throws<ArgumentException>(() => s.Health.Heal(amount)).Message);
        Assert.Equal("Max points should be positive!", Assert.Throws<ArgumentException>(() => s.Health.SetMaxPoints(amount, true)).Message);

        Assert.Equal(10f, s.Health.CurrentPoints);
        Assert.Equal(10f, s.Health.MaxPoints);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void AHitLeavingExactlyZero_Kills_WithoutDamaged_AndTheObjectGoesAtTheEndOfTheFrameWithItsDeathEffect()
    {
        var s = new HealthScene();
        // The first hit leaves 6 points, so the next hit of 6 lands on exactly zero, the border
        // between surviving and dying.
        s.Health.ApplyDamage(null, 4);
        s.Log.Clear();

        s.Health.ApplyDamage(null, 6);

        Assert.Equal(new[] { "Points 0", "Died" }, s.Log);
        // This copy comes from the first hit; the killing hit adds only the death effect.
        Assert.Equal(1, s.Copies("Hit"));
        Assert.Equal(1, s.Copies("Death"));
        // Destruction waits for the end of the frame, so listeners and later code in the same
        // frame can still use the unit.
        Assert.False(s.Unit.IsDestroyed);
        s.Host.Step();
        Assert.True(s.Unit.IsDestroyed);
    }

    [Fact]
    public void HitsOnADeadUnit_ChangeNothing_SoDiedIsRaisedOnce()
    {
        // The gray fade keeps the dead unit in the scene, which gives the late hit something to
        // land on.
        var s = new HealthScene(h => h._isGrayFadeout = true);
        var killer = s.Host.CreateObject("Killer");
        s.Health.ApplyDamage(killer, 12);
        // Points are not clamped at zero: 10 - 12 leaves -2, so code that asks whether a unit is
        // dead must test for zero or less, not for equality.
        Assert.Equal(-2f, s.Health.CurrentPoints);
        s.Log.Clear();

        s.Health.ApplyDamage(s.Host.CreateObject("Late"), 5);

        Assert.Empty(s.Log);
        Assert.Equal(-2f, s.Health.CurrentPoints);
        Assert.Same(killer, s.Health.LastAttacker);
    }

    [Fact]
    public void Flash_GoesToTheGradientColourOfTheRemainingFraction_AndBack()
    {
        var s = new HealthScene();

        s.Health.ApplyDamage(null, 5);
        s.Host.RunSeconds(0.1);
        // Five of ten points remain, a fraction of 0.5, so the peak of the flash is halfway
        // between the gradient's two ends.
        AssertColor(Color.Lerp(HealthScene.FlashAtEmpty, HealthScene.FlashAtFull, 0.5f), s.Mesh.Color);

        s.Host.RunSeconds(0.1);
        // The match is exact, without tolerance: the flash must end on the stored colour itself,
        // or small errors would add up over many hits.
        Assert.Equal(Color.Red, s.Mesh.Color);
    }

    [Fact]
    public void ASecondHitDuringTheFlash_RewindsTheFirstFlashToItsStartingColourBeforeItsOwn()
    {
        var s = new HealthScene();
        s.Health.ApplyDamage(null, 5);
        // This stops partway into the flash, while the mesh has a mixed colour that must not be
        // mistaken for the unit's own.
        s.Host.RunSeconds(0.05);
        Assert.NotEqual(Color.Red, s.Mesh.Color);

        s.Health.ApplyDamage(null, 5);

        // The killing hit makes no flash of its own, so the rewound colour stays.
        Assert.Equal(Color.Red, s.Mesh.Color);
    }

    [Fact]
    public void Heal_StopsAtTheMaximum_AndAlsoLiftsADeadUnit()
    {
        var s = new HealthScene(h => h._isGrayFadeout = true);
        // The hit leaves 7 points, and the heal of 100 is cut at the maximum of 10.
        s.Health.ApplyDamage(null, 3);
        s.Health.Heal(100);
        Assert.Equal(10f, s.Health.CurrentPoints);

        s.Health.ApplyDamage(null, 10);
        // Healing from zero to 4 makes the unit mortal again, so the next lethal hit raises Died a
        // second time.
        s.Health.Heal(4);
        Assert.Equal(4f, s.Health.CurrentPoints);
        s.Log.Clear();
        s.Health.ApplyDamage(null, 4);
        Assert.Equal(new[] { "Points 0", "Died" }, s.Log);
    }

    [Fact]
    public void SetMaxPoints_StoresTheFieldMaximum_AndRefillsOnlyWhenAsked()
    {
        var s = new HealthScene();
        s.Health.SetMaxPoints(20, needRefill: false);
        Assert.Equal(20f, s.Health.MaxPoints);
        Assert.Equal(10f, s.Health.CurrentPoints);

        s.Health.SetMaxPoints(15, needRefill: true);
        Assert.Equal(15f, s.Health.CurrentPoints);
    }

    [Fact]
    public void DataMode_ReadsTheAsset_AndARefillFillsToTheAssetsMaximumNotTheGivenOne()
    {
        // The asset's 7 differs from the scene's field value of 10, so the checks show which
        // source was read.
        var data = new HealthData { maxPoints = 7 };
        var s = new HealthScene(h =>
        {
            h.isHealthDataMode = true;
            h._healthData = data;
        });
        Assert.Equal(7f, s.Health.CurrentPoints);

        // In data mode the given 30 does not reach MaxPoints, and the refill follows MaxPoints, so
        // both read 7 afterwards.
        s.Health.SetMaxPoints(30, needRefill: true);

        Assert.Equal(7f, s.Health.MaxPoints);
        Assert.Equal(7f, s.Health.CurrentPoints);
    }

    [Fact]
    public void DataModeWithoutAnAsset_FailsEveryReadOfTheMaximum_StartingAtCreation()
    {
        var s = new HealthScene(h => h.isHealthDataMode = true);

        // The failure at creation ends up in the host's log and does not escape from the scene's
        // constructor; a direct read afterwards throws to its caller.
        Assert.Contains(s.Host.Log.Entries, e => e.Text.Contains("Health data is not attached!"));
        Assert.Equal("Health data is not attached!", Assert.Throws<InvalidOperationException>(() => s.Health.MaxPoints).Message);
    }

    [Fact]
    public void GrayFadeout_GraysEveryRendererBelow_ButTheExemptShadow_KeepsTheCorpseForItsLifetimeInUnscaledTime_ThenShrinksAndRemovesIt()
    {
        // The shadow's child carries GrayFadeExempt, so its colour must come through the fade
        // unchanged while the arm and the body turn gray.
        var shadowColor = new Color(0, 0, 0, 0.22f);
        var s = new HealthScene(h =>
        {
            h._isGrayFadeout = true;
            var child = h.Host.CreateObject("Arm", h.Transform);
            child.AddComponent<MeshRenderer>().Color = Color.Green;
            var shadow = h.Host.CreateObject("Shadow", h.Transform);
            shadow.AddComponent<MeshRenderer>().Color = shadowColor;
            shadow.AddComponent<GrayFadeExempt>();
        }, before: host =>
        {
            var settings = host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!;
            settings.grayDeathColor = Color.Gray;
            settings.grayDeathDuration = 0.5f;
            settings.grayCorpseLifetime = 1f;
        });
        // Children are found by position, so the order of creation in the setup matters: the arm
        // is 0 and the shadow is 1.
        var arm = s.Unit.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;

        s.Health.ApplyDamage(null, 10);
        Assert.Equal(new[] { "Points 0", "Died" }, s.Log);
        s.Host.RunSeconds(0.5);
        AssertColor(Color.Gray, s.Mesh.Color);
        AssertColor(Color.Gray, arm.Color);
        AssertColor(shadowColor, s.Unit.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Color);
        // With the gray fade the death effect is held back until the corpse is removed, although
        // Died was raised at the hit.
        Assert.Equal(0, s.Copies("Death"));

        // The corpse's wait counts unscaled time; its shrink counts game time.
        s.Host.Clock.TimeScale = 0;
        // These frames outlast the rest of the corpse's wait while game time is frozen, so the
        // shrink is due but cannot move and the scale stays at one.
        s.Host.Step(40);
        Assert.Equal(Vector3.One, s.Unit.Transform.LocalScale);
        s.Host.Clock.TimeScale = 1;
        // This lands in the middle of the shrink; the next 0.2 seconds carry it past the end.
        s.Host.RunSeconds(0.15);
        Assert.InRange(s.Unit.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.False(s.Unit.IsDestroyed);
        s.Host.RunSeconds(0.2);
        Assert.True(s.Unit.IsDestroyed);
        Assert.Equal(1, s.Copies("Death"));
    }

    [Fact]
    public void AGrayCorpse_ReusedByTheRecycler_GetsItsOwnColoursBack_LifeAfterLife()
    {
        var host = TestGame.NewHost();
        var settings = host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!;
        settings.grayDeathColor = Color.Gray;
        settings.grayDeathDuration = 0.2f;
        settings.grayCorpseLifetime = 0.3f;
        // The unit is built as a template here, because the recycler spawns copies and takes them
        // back, which the ready-made scene does not cover.
        var template = host.CreateTemplate("Corpse");
        var body = template.AddComponent<MeshRenderer>();
        body.Color = Color.Red;
        template.CreateChild("Arm").AddComponent<MeshRenderer>().Color = Color.Green;
        var health = template.AddComponent<Health>();
        health._maxPoints = 10;
        health._isGrayFadeout = true;
        health._meshRenderer = body;
        host.Load(_ => { });
        var recycler = Recycler.For(host);

        var unit = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Two rounds are needed: the second shows that the colours restored after the first death
        // are also the ones kept for the next.
        for (int life = 0; life < 2; life++)
        {
            var mesh = unit.GetComponent<MeshRenderer>()!;
            var arm = unit.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
            unit.GetComponent<Health>()!.ApplyDamage(null, 10);
            host.RunSeconds(0.25);
            AssertColor(Color.Gray, mesh.Color);
            AssertColor(Color.Gray, arm.Color);
            // One second covers the rest of the 0.3 second corpse lifetime and the shrink, after
            // which the unit is back with the recycler rather than destroyed.
            host.RunSeconds(1);
            Assert.True(recycler.IsFree(unit));

            Assert.Same(unit, recycler.Spawn(template, Vector3.Zero, Quaternion.Identity));
            AssertColor(Color.Red, mesh.Color);
            AssertColor(Color.Green, arm.Color);
            Assert.Equal(10f, unit.GetComponent<Health>()!.CurrentPoints);
        }
    }

    [Fact]
    public void GrayCorpse_GoneWithItsSceneBeforeItsShrink_IsLeftAlone()
    {
        var s = new HealthScene(h => h._isGrayFadeout = true, before: host =>
            host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!.grayCorpseLifetime = 0.5f);
        s.Health.ApplyDamage(null, 10);
        // The unit is removed during its corpse wait of 0.5 seconds. When the wait ends, it must
        // find the unit gone and neither log an error nor spawn a death effect.
        s.Host.Destroy(s.Unit);
        s.Host.Step();

        s.Host.RunSeconds(1);

        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(0, s.Copies("Death"));
    }

    [Fact]
    public void ListenersMayHitTheSameUnit_FromInsideItsEvents()
    {
        var s = new HealthScene();
        s.Health.Damaged += d =>
        {
            // Only hits above 1 answer with another hit, so the nested hit of 1 ends the chain.
            // The points go from 10 to 8, then to 7.
            if (d > 1)
                s.Health.ApplyDamage(null, 1);
        };

        s.Health.ApplyDamage(null, 2);

        Assert.Equal(7f, s.Health.CurrentPoints);
        // The scene's own listener subscribed first, so "Damaged 2" is logged before this test's
        // listener starts the nested hit.
        Assert.Equal(new[] { "Points 8", "Damaged 2", "Points 7", "Damaged 1" }, s.Log);
    }
}
