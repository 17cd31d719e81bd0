/*
 * Takes nodes, piles and beasts away from running agents, or leaves out the dropper or the patrol
 * points, and checks which state the agents settle in. GathererRig builds the field, and its
 * RunUntil compares the sum of units on each frame against a baseline. The error log is read at
 * the end, so a failure repeated on each frame would show up there.
 */
using System.Numerics;

namespace Game.Tests.Ai;

/// <summary>What is destroyed under a gatherer sends it back to searching, loses no unit and fails in no frame.</summary>
[Collection(FrameworkCollection.Name)]
public class GathererLossTests
{
    [Fact]
    public void ANodeDestroyedOnTheWay_IsGivenUpAtOnce()
    {
        var rig = GathererRig.Launch();
        var node = rig.Node(new Vector3(0, 0, 8), 20);
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(MoveToSelectedResource), 1));

        rig.Host.Destroy(node.SceneObject);
        rig.Host.Step(3);

        // With no other node to choose, the gatherer stays in this state, which the two further
        // seconds confirm.
        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
        rig.Host.RunSeconds(2);
        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void APileDestroyedWhileUnloading_KeepsTheLoad_WhichGoesToTheNextPile()
    {
        var rig = GathererRig.Launch();
        var node = rig.Node(new Vector3(0, 0, 6), 40);
        var g = rig.Gatherer(new Vector3(2, 0, 0), maxCarried: 10);
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(PlaceResourcesInStockpile), 30));
        rig.Host.Step(3);
        Assert.InRange(g.Gathered, 1, 9);

        rig.Host.Destroy(rig.Pile.SceneObject);
        rig.Host.Step();
        // Taken only now because a destroyed pile counts as 0: the units already unloaded leave
        // the sum. With 3 of 10 unloaded, 7 carried and 30 in the node, the total is 37, and after
        // the refill the node holds 27.
        int total = rig.Total();
        // Back to the node to fill up, then waiting on the way for a pile, full and no fuller.
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(ReturnToStockpile), 20, total));
        rig.Host.RunSeconds(3);
        Assert.Equal(nameof(ReturnToStockpile), GathererRig.StateOf(g));
        Assert.Equal((10, total - 10), (g.Gathered, node.Available));
        Assert.Empty(rig.Errors);

        var second = Content.GathererScene.Stockpile(rig.Host, 600);
        // Waits on the host and not through the rig, whose total knows only the first pile and
        // would drop with each unit placed here. The new pile starts at 1, so a load of 10 makes
        // 11.
        Assert.True(rig.Host.RunUntil(() => second.Gathered == 11, 60 * 10));
    }

    [Fact]
    public void ABeastDestroyedWhileTheGathererFlees_EndsTheFlight()
    {
        var rig = GathererRig.Launch();
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        var beast = rig.Beast(new Vector3(4, 0, 0));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(Flee), 1));

        rig.Host.Destroy(beast.SceneObject);
        // A destroyed beast is forgotten within two frames, whereas one that only moves away keeps
        // the gatherer fleeing for three seconds.
        rig.Host.Step(2);

        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void WithoutADropper_AFleeingGathererKeepsItsLoad()
    {
        var rig = GathererRig.Launch(withDropper: false);
        rig.Node(new Vector3(0, 0, 6), 20);
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        int total = rig.Total();
        Assert.True(rig.RunUntil(() => g.Gathered == 4, 20));

        rig.Beast(g.Transform.Position + new Vector3(2, 0, 0));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(Flee), 0.2, total));
        rig.Host.Step(30);

        Assert.Equal(4, g.Gathered);
        Assert.Equal(total, rig.Total());
        // One error for the whole flight, not one for each of its frames.
        Assert.Single(rig.Errors);
    }

    [Fact]
    public void ABeastWithoutPatrolPoints_IsRefusedOnce_AndStandsStill()
    {
        var rig = GathererRig.Launch();
        var beast = rig.Host.CreateObject("lost beast");
        beast.AddComponent<Host.Navigation.NavigationAgent>();
        beast.AddComponent<Beast>();

        rig.Host.Step(30);

        Assert.Single(rig.Errors);
        // Disabling the beast is what keeps the error from returning during the 30 frames.
        Assert.False(beast.GetComponent<Beast>()!.Enabled);
    }
}
