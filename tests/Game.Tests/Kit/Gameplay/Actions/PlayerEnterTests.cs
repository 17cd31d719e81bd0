/*
 * Checks the zones that react when a player enters their trigger: one invokes an action, the other
 * sets a target object's activity. Zone builds the trigger at the origin, Visitor makes a sphere
 * outside it with or without a Player component, and Enter moves that visitor in and out.
 * Non-player visitors go first to show that they have no effect, and repeated player entries then
 * separate one-time from repeated behaviour.
 */
using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Actions;

[Collection(FrameworkCollection.Name)]
public class PlayerEnterTests
{
    private const float PhysicsStep = 0.02f;
    private static readonly Vector3 Outside = new(10, 0, 0);
    private readonly GameHost _host = TestGame.WithScene();

    private T Zone<T>(Action<T>? setup = null) where T : Component, new() => _host.Built("zone", setup, trigger: 1);

    private Transform Visitor(string name, bool player)
    {
        // The visitor waits at x = 10 with a radius of 0.25, well clear of the zone, so creating
        // it causes no entry.
        var o = _host.CreateObject(name);
        o.Transform.Position = Outside;
        o.AddComponent<SphereCollider>().Radius = 0.25f;
        if (player)
            o.AddComponent<Player>();
        return o.Transform;
    }

    /// <summary>Walks the visitor into the zone and out again.</summary>
    private void Enter(Transform visitor)
    {
        visitor.Position = Vector3.Zero;
        // Physics must run after each move for the contact to begin and then end. Without the
        // steps outside, the next call would not count as a new entry.
        _host.Step(2, PhysicsStep);
        visitor.Position = Outside;
        _host.Step(2, PhysicsStep);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void PlayerEnter_InvokesOnTheFirstEntry_OrOnEveryEntryWhenNotOnce(bool once, int invocations)
    {
        var zone = Zone<DoActionOnPlayerEnter>(z => z._once = once);
        int calls = 0;
        zone._action.AddListener(() => calls++);
        var stranger = Visitor("stranger", player: false);
        var player = Visitor("player", player: true);

        Enter(stranger);
        Assert.Equal((0, 0), (calls, zone._playerEntersCount));
        for (int i = 0; i < 3; i++)
            Enter(player);

        Assert.Equal(invocations, calls);
        // The counter follows the invocations, not the visits: with once set it stays at 1 after
        // three entries.
        Assert.Equal(invocations, zone._playerEntersCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetActivity_SetsTheTargetOnEveryPlayerEntry(bool state)
    {
        var target = _host.CreateObject("target");
        target.SetActive(!state);
        Zone<SetActivityOnPlayerEnter>(z =>
        {
            z._target = target;
            z._activityStateOnPlayerEnter = state;
        });
        var player = Visitor("player", player: true);
        Enter(Visitor("stranger", player: false));
        Assert.Equal(!state, target.ActiveSelf);

        Enter(player);
        Assert.Equal(state, target.ActiveSelf);
        // Putting the target back by hand means the second entry has to set it again, so a zone
        // that worked just once would fail here.
        target.SetActive(!state);
        Enter(player);
        Assert.Equal(state, target.ActiveSelf);
    }

    [Fact]
    public void SetActivity_WithoutATarget_ReportsTheZone()
    {
        Zone<SetActivityOnPlayerEnter>();
        Enter(Visitor("player", player: true));
        Assert.Equal(1, _host.ErrorCount("Host.Objects.SceneObject not found for zone!"));
    }
}
