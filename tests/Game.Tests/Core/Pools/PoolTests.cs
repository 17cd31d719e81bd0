/*
 * Checks the pools that PoolHub keeps for its PoolTypes. Spawn finds or makes the pool of a type,
 * takes the next member of its ring, places it and shows it; the member hides again when its
 * lifetime runs out. The constructor builds a scene with one hub, and the tests call Spawn and
 * then step the host's time to see members come and go. One test builds a second scene to cover
 * pools set up by hand.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;

namespace Game.Tests.Core.Pools;

[Collection(FrameworkCollection.Name)]
public class PoolTests
{
    private readonly GameHost _host;
    private readonly PoolHub _hub;

    public PoolTests()
    {
        // The hub is added in the setup callback, while the scene is being built, and the closure
        // carries it out; it is set by the time WithScene returns.
        PoolHub? hub = null;
        _host = TestGame.WithScene(h => hub = h.Add<PoolHub>("Pools"));
        _hub = hub!;
    }

    /// <summary>
    /// Each call makes a new template and type, so a test that spawns repeatedly from one pool has
    /// to keep the returned type.
    /// </summary>
    private PoolType Type(int size, int lifetime, string name = "Bullets")
    {
        var template = _host.CreateTemplate("Bullet");
        return new PoolType { poolName = name, prefab = template.AddComponent<PoolMember>(), size = size, lifetime = lifetime };
    }

    [Fact]
    public void Hub_RegistersItselfInTheFacade()
    {
        Assert.Same(_hub, CommonGameplayFacade._poolHub);
    }

    [Fact]
    public void FirstSpawn_MakesANamedChildPoolOfInactiveMembers_AndShowsTheFirst()
    {
        var type = Type(size: 3, lifetime: 2);

        var spawned = _hub.Spawn(type, new Vector3(1, 2, 3));

        var poolObject = _hub.Transform.Children.Single().SceneObject;
        Assert.Equal("Bullets", poolObject.Name);
        var members = poolObject.Transform.Children.Select(c => c.SceneObject).ToList();
        // The first spawn creates the full size at once, not one member per call.
        Assert.Equal(3, members.Count);
        Assert.Same(members[0], spawned);
        Assert.True(spawned.ActiveSelf);
        Assert.False(members[1].ActiveSelf || members[2].ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), spawned.Transform.Position);
    }

    [Fact]
    public void FullRing_ReusesTheMemberSpawnedLongestAgo_EvenWhileItIsShown()
    {
        var type = Type(size: 3, lifetime: 5);
        var first = _hub.Spawn(type, Vector3.Zero);
        _hub.Spawn(type, Vector3.Zero);
        _hub.Spawn(type, Vector3.Zero);

        // Three spawns have gone once round the ring of 3, so the fourth is back at the first
        // member. No time has passed, so its 5 seconds are still running and it is taken while
        // visible.
        var fourth = _hub.Spawn(type, new Vector3(9, 0, 0));

        Assert.Same(first, fourth);
        Assert.True(fourth.ActiveSelf);
        Assert.Equal(9f, fourth.Transform.Position.X);
        Assert.Equal(3, _hub.GetPool(type)!.Count);
    }

    [Fact]
    public void Spawn_KillsTweensOfTheMemberComponent_ButNotThoseOfItsTransform()
    {
        var type = Type(size: 1, lifetime: 5);
        var member = _hub.Spawn(type, Vector3.Zero).GetComponent<PoolMember>()!;
        // The target decides the outcome: this tween belongs to the member component, which Spawn
        // clears, while the MoveTo below belongs to the Transform and runs on.
        var ofMember = _host.Tweens.Value(0f, 1f, 10f, _ => { }).WithTarget(member);
        var ofTransform = member.Transform.MoveTo(new Vector3(5, 0, 0), 10f);

        _hub.Spawn(type, Vector3.Zero);

        Assert.False(ofMember.IsActive);
        Assert.True(ofTransform.IsActive);
    }

    [Fact]
    public void SizeZero_MakesOneMemberOnFirstUse_AndReusesIt()
    {
        var type = Type(size: 0, lifetime: 1);
        var a = _hub.Spawn(type, Vector3.Zero);
        // A size of 0 acts like a size of 1, so the second spawn has to take the same member.
        var b = _hub.Spawn(type, Vector3.One);
        Assert.Same(a, b);
        Assert.Equal(1, _hub.GetPool(type)!.Count);
    }

    [Fact]
    public void Member_HidesAfterItsLifetime_AndASpawnShortlyBeforeRestartsTheWholeLifetime()
    {
        var type = Type(size: 1, lifetime: 2);
        // Counted before the first spawn, to compare with the count while a member is waiting to
        // hide.
        int updating = _host.UpdatingComponentCount;
        var member = _hub.Spawn(type, Vector3.Zero);

        _host.RunSeconds(1.5);
        Assert.Equal(updating, _host.UpdatingComponentCount); // waiting, the member gets no every-frame calls
        _hub.Spawn(type, Vector3.Zero);
        // This is 3.4 seconds after the first spawn, past its deadline of 2, but only 1.9 after
        // the second. Another 0.2 makes 2.1 and hides the member.
        _host.RunSeconds(1.9);
        Assert.True(member.ActiveSelf);
        _host.RunSeconds(0.2);
        Assert.False(member.ActiveSelf);
    }

    [Fact]
    public void ZeroLifetime_HidesOnTheNextFrame()
    {
        var member = _hub.Spawn(Type(size: 1, lifetime: 0), Vector3.Zero);
        Assert.True(member.ActiveSelf);
        _host.Step(2);
        Assert.False(member.ActiveSelf);
    }

    [Fact]
    public void ManualPools_AreFilledAndUsedForTheirType()
    {
        var type = Type(size: 2, lifetime: 1, name: "Coins");
        Pool? manual = null;
        var host = TestGame.WithScene(h =>
        {
            manual = h.Add<Pool>("Manual");
            // The pool's type and its place in the hub's list are set during setup, so the pool
            // already holds its 2 members before any spawn.
            manual._poolType = type;
            var hub = h.Add<PoolHub>();
            hub._manualSetupPools.Add(manual);
        });
        // The facade now refers to the hub of this second scene, not to the _hub built by the
        // constructor.
        var hub = CommonGameplayFacade._poolHub!;

        Assert.Equal(2, manual!.Count);
        var spawned = hub.Spawn(type, Vector3.Zero);
        Assert.Same(manual.Transform, spawned.Transform.Parent);
        // No child under the hub means that it used the manual pool and did not make another for
        // the type.
        Assert.Empty(hub.Transform.Children);
        // Keeps the host reachable up to here, so the garbage collector cannot take it during the
        // checks.
        GC.KeepAlive(host);
    }

    [Fact]
    public void SpawnOfASpawnedTemplate_CopiesTheWholeTemplate()
    {
        var template = _host.CreateTemplate("Flash");
        var member = template.AddComponent<PoolMember>();
        template.CreateChild("Sparks");
        var type = new PoolType { poolName = "Flashes", prefab = member, size = 1, lifetime = 1 };

        var spawned = _hub.Spawn(type, Vector3.Zero);

        Assert.Equal("Sparks", spawned.Transform.Children.Single().Name);
        Assert.NotNull(spawned.GetComponent<PoolMember>());
        // Spawning copies the template and must leave the template itself alive.
        Assert.False(HostObject.IsEmpty(template));
    }
}
