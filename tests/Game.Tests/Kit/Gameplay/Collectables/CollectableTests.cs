/*
 * Checks what happens when a picker touches a collectable: the credit or healing, the effect, the
 * Picked event and the later removal. Collectable puts the item in a trigger at the origin and
 * Picker creates a collider already overlapping it, so the next physics step makes the pick. Tests
 * then step further to pass or stay short of the removal time. One test calls Pick directly to
 * check that a second pick throws.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Collectables;

[Collection(FrameworkCollection.Name)]
public class CollectableTests
{
    private const float PhysicsStep = 0.02f;
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>
    /// The value comes from a static facade, not from this test's host, so tests compare against a
    /// reading taken beforehand rather than a fixed total.
    /// </summary>
    private float Money => CommonGameplayFacade._db!.Money.Value;

    /// <summary>A collectable at the origin with a trigger of radius 1, set up as the scene builder would.</summary>
    private T Collectable<T>(Action<T>? setup = null) where T : Collectable, new() => _host.Built(setup: setup, trigger: 1);

    /// <summary>A picker touching the origin's trigger at once.</summary>
    private CollectablesPicker Picker(string name, float x = 0.5f, float health = 0)
    {
        var o = _host.CreateObject(name);
        // The picker is completed while inactive, so no contact can happen before its health and
        // picker components exist.
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<SphereCollider>().Radius = 0.25f;
        // Health is added only for a positive value. The default of 0 gives a picker without that
        // component, which the cure test relies on for its error case.
        if (health > 0)
            o.AddComponent<Health>()._maxPoints = health;
        var picker = o.AddComponent<CollectablesPicker>();
        o.SetActive(true);
        return picker;
    }

    private SceneObject Effect()
    {
        var effect = _host.CreateObject("pick effect");
        // Starting inactive lets a test read ActiveSelf as proof that the pick switched the effect
        // on.
        effect.SetActive(false);
        return effect;
    }

    [Fact]
    public void ACoinWithTheDefaults_CreditsOne_ShowsItsEffect_AndIsGoneASecondLater()
    {
        var effect = Effect();
        var coin = Collectable<Coin>(c => c._pickEffect = effect);
        float before = Money;
        var picker = Picker("picker");
        var heard = new List<SceneObject>();
        picker.Picked += heard.Add;

        _host.Step(1, PhysicsStep);

        Assert.True(coin.IsPicked);
        Assert.Equal(before + 1, Money);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new[] { picker.SceneObject }, heard); // the picker's own object, not the coin's
        // The pick happens on the first step. After 46 steps of 0.02 s the clock has moved 0.92 s,
        // short of the one second; ten more bring it to 1.12 s, past it.
        _host.Step(45, PhysicsStep);
        Assert.False(coin.IsDestroyed);
        _host.Step(10, PhysicsStep);
        Assert.True(coin.IsDestroyed);
    }

    // Both pickers touch the coin in the same physics step: the second must see it picked, and nothing is thrown.
    [Fact]
    public void TwoPickersInOneStep_PickAndCreditOnce()
    {
        Collectable<Coin>(c => c._cost = 5);
        float before = Money;
        var first = Picker("first", 0.5f);
        var second = Picker("second", -0.5f);
        int picks = 0;
        first.Picked += _ => picks++;
        second.Picked += _ => picks++;

        _host.Step(3, PhysicsStep);

        Assert.Equal(1, picks);
        Assert.Equal(before + 5, Money);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ANegativeLifetime_KeepsThePickedObject_AndALaterTouchDoesNothing()
    {
        var coin = Collectable<Coin>(c => c._lifeTimeAfterPick = -1);
        Picker("first");
        _host.Step(1, PhysicsStep);
        float after = Money;

        // A hundred steps are 2 s, twice the default time to removal, so a coin still present
        // shows that -1 turns removal off.
        _host.Step(100, PhysicsStep);
        var late = Picker("late", -0.5f);
        int latePicks = 0;
        late.Picked += _ => latePicks++;
        _host.Step(3, PhysicsStep);

        Assert.False(coin.IsDestroyed);
        Assert.True(coin.IsPicked);
        Assert.Equal(0, latePicks);
        Assert.Equal(after, Money);
    }

    [Fact]
    public void AZeroLifetime_RemovesAtOnce_AndTheEffectStillRuns()
    {
        var effect = Effect();
        var coin = Collectable<Coin>(c =>
        {
            // Zero removes the coin at once, unlike a negative value, which keeps it. The effect
            // is a separate object, so it can stay active after the coin is destroyed.
            c._lifeTimeAfterPick = 0;
            c._pickEffect = effect;
        });
        Picker("picker");
        _host.Step(2, PhysicsStep);
        Assert.True(coin.IsDestroyed);
        Assert.True(effect.ActiveSelf);
    }

    [Fact]
    public void ASecondPick_IsABrokenContract()
    {
        var coin = Collectable<Coin>();
        var owner = _host.CreateObject("owner");
        coin.Pick(owner);
        var e = Assert.Throws<InvalidOperationException>(() => coin.Pick(owner));
        Assert.Equal(Brenvo.Gameplay.Collectable.AlreadyPickedMessage, e.Message);
    }

    [Fact]
    public void ACollectableWithHealth_DiesThroughItsHealth()
    {
        // Health is added during setup so that the coin has it when picked. Listening to Died
        // distinguishes a death through health from plain destruction.
        var coin = Collectable<Coin>(c => c.SceneObject.AddComponent<Health>()._maxPoints = 3);
        bool died = false;
        coin.GetComponent<Health>()!.Died += () => died = true;
        Picker("picker");
        _host.Step(60, PhysicsStep);
        Assert.True(died);
    }

    [Fact]
    public void ACureBonus_HealsThePicker_AndAPickerWithoutHealthIsReportedByName()
    {
        var bonus = Collectable<InstantCureBonus>(c => c._healPoints = 3);
        var health = Picker("healed", health: 10).GetComponent<Health>()!;
        // The damage comes before the physics step that makes the pick: 10 - 6 leaves 4, and
        // healing 3 gives 7. Healing a full picker would show nothing.
        health.ApplyDamage(null, 6);
        _host.Step(1, PhysicsStep);
        Assert.Equal(7, health.CurrentPoints);

        var lone = Collectable<InstantCureBonus>(c => c._healPoints = 3);
        // Moved 20 units away before the next step, so the first picker cannot take it and the
        // bare one at 20.5 touches it alone.
        lone.Transform.Position = new Vector3(20, 0, 0);
        var bare = Picker("bare", 20.5f);
        _host.Step(1, PhysicsStep);
        Assert.True(lone.IsPicked);
        Assert.Equal(1, _host.ErrorCount("Brenvo.Gameplay.Health not found for bare!"));
        _host.Step(60, PhysicsStep);
        Assert.True(lone.IsDestroyed); // the removal was scheduled before the effect
        Assert.True(bonus.IsDestroyed);
    }
}
