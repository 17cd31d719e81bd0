/*
 * Checks the Kill and KillSelf helpers, which kill a unit through its Health or destroy an object
 * that has none. The tests issue the call on a HealthScene, then step the host's clock past the
 * delay and read the scene's event log, so both the outcome and its timing are covered.
 */
using Brenvo.Gameplay;
using Brenvo.Utilities;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class HealthSugarTests
{
    [Fact]
    public void Kill_OfAUnitWithHealth_HitsItWithItsMaximumAfterTheDelayInUnscaledTime_FromTheKiller()
    {
        var s = new HealthScene();
        var killer = s.Host.CreateObject("Bomb");
        s.Unit.Kill(killer, 0.5f, checkHierarchy: false);
        // Game time stands still from here, so a delay counted in scaled time would never end and
        // the unit would survive.
        s.Host.Clock.TimeScale = 0;

        s.Host.Step(25);
        Assert.Empty(s.Log);
        s.Host.Step(6);

        Assert.Equal(new[] { "Points 0", "Died" }, s.Log);
        Assert.Same(killer, s.Health.LastAttacker);
    }

    [Fact]
    public void Kill_ReadsTheMaximumWhenItFires_SoPointsAboveALoweredMaximumSurvive()
    {
        var s = new HealthScene();
        s.Unit.KillSelf(0.1f, checkHierarchy: false);
        // The points stay at 10 while the maximum drops to 4. The later hit takes 4 and leaves 6;
        // a maximum read at the call would have taken all 10.
        s.Health.SetMaxPoints(4, needRefill: false);

        s.Host.RunSeconds(0.2);

        Assert.Equal(6f, s.Health.CurrentPoints);
        Assert.DoesNotContain("Died", s.Log);
        Assert.Same(s.Unit, s.Health.LastAttacker);
    }

    [Fact]
    public void Kill_WithTheHierarchy_FindsTheHealthOfAChild_ThenOfAParent()
    {
        var s = new HealthScene();
        var part = s.Host.CreateObject("Part", s.Unit.Transform);
        var holder = s.Host.CreateObject("Holder");
        // No maximum is set here, so this Health keeps its default of 1 point, and the final check
        // for 1 proves it was not hit.
        var holderHealth = holder.AddComponent<Health>();
        var limb = s.Host.CreateObject("Limb", holder.Transform);
        var child = s.Host.CreateObject("Child", limb.Transform);
        // Children are searched before parents.
        var childHealth = child.AddComponent<Health>();

        part.Kill(null, 0f, checkHierarchy: true);
        limb.Kill(null, 0f, checkHierarchy: true);
        s.Host.Step(2);

        Assert.Contains("Died", s.Log);
        Assert.True(childHealth.CurrentPoints <= 0);
        Assert.Equal(1f, holderHealth.CurrentPoints);
        Assert.False(limb.IsDestroyed);
    }

    [Fact]
    public void Kill_WithoutHealth_DestroysTheObjectAfterTheDelayOfGameTime()
    {
        var s = new HealthScene();
        var crate = s.Host.CreateObject("Crate");
        var part = s.Host.CreateObject("Part", s.Unit.Transform);

        crate.Kill(null, 0.3f, checkHierarchy: true);
        // The part's parent has Health, but the search is off, so the part is destroyed and the
        // unit's log stays empty.
        part.Kill(null, 0.3f, checkHierarchy: false);
        s.Host.RunSeconds(0.25);
        Assert.False(crate.IsDestroyed);
        s.Host.RunSeconds(0.1);

        Assert.True(crate.IsDestroyed);
        // Without the hierarchy a part of a unit is just an object.
        Assert.True(part.IsDestroyed);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Kill_OfAUnitThatWentMeanwhile_OrOfNothing_DoesNothing()
    {
        var s = new HealthScene();
        s.Unit.KillSelf(0.2f, checkHierarchy: false);
        // The unit goes before its 0.2 second delay ends, so the pending kill must cope with a
        // missing target.
        s.Host.Destroy(s.Unit);
        HealthSugar.Kill(null, null, 0f, true);

        s.Host.RunSeconds(0.5);

        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.DoesNotContain("Died", s.Log);
    }
}
