/*
 * Follows single gatherers through searching, walking, harvesting, unloading and fleeing, and
 * checks nodes and piles on their own. Each test builds a small field with GathererRig, runs
 * frames until the gatherer reaches a named state or load, and then compares counts, labels and
 * positions. Because the rig checks the sum of units while it waits, a unit lost in a change of
 * state fails the test on that very frame. Distances, loads and time limits are chosen together,
 * so changing one can move a test to another branch.
 */
using System.Numerics;
using Host.Animation;
using Host.Navigation;
using Host.UI;

namespace Game.Tests.Ai;

[Collection(FrameworkCollection.Name)]
public class GathererTests
{
    [Fact]
    public void AFullHarvestCycle_SearchesWalksHarvestsCarriesUnloadsAndSearchesAgain()
    {
        var rig = GathererRig.Launch();
        // The node holds just as many units as the gatherer can carry, so it runs empty at the
        // moment the load is full. The expected way is then to the pile, not to another search.
        var node = rig.Node(new Vector3(0, 0, 6), 20);
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        var seen = new List<string?>();

        Assert.True(rig.RunUntil(() =>
        {
            var s = GathererRig.StateOf(g);
            // Records a state only when it differs from the last one, so the list holds the
            // changes and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != s)
                seen.Add(s);
            return rig.Pile.Gathered == 21 && s == nameof(SearchForResource);
        }, 60));

        Assert.Equal(new[]
        {
            nameof(SearchForResource), nameof(MoveToSelectedResource), nameof(HarvestResource), nameof(ReturnToStockpile),
            nameof(PlaceResourcesInStockpile), nameof(SearchForResource),
        }, seen);
        Assert.False(node.SceneObject.ActiveSelf);
        Assert.Equal(0, g.Gathered);
        Assert.Equal("21/600", rig.Pile._stockpileText!.Text);
    }

    [Fact]
    public void AFullLoad_GoesToThePile_WhileTheNodeStillHoldsUnits()
    {
        var rig = GathererRig.Launch();
        var node = rig.Node(new Vector3(0, 0, 6), 30);
        var g = rig.Gatherer(new Vector3(2, 0, 0), maxCarried: 10);

        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(ReturnToStockpile), 30));

        // The limit of 10 ends the harvest, not the node, which keeps 20 of its 30 units. The pile
        // goes from 1 to 11.
        Assert.Equal((10, 20), (g.Gathered, node.Available));
        Assert.True(rig.RunUntil(() => rig.Pile.Gathered == 11, 10));
    }

    [Fact]
    public void ANodeThatRunsOut_SendsTheGathererSearchingWithItsLoad_AndWithNoNodeLeftItWaits()
    {
        var rig = GathererRig.Launch();
        var small = rig.Node(new Vector3(0, 0, 5), 5);
        var g = rig.Gatherer(new Vector3(2, 0, 0));

        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(HarvestResource), 10));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) != nameof(HarvestResource), 10));

        // A load of 5 is below the limit of 20, so the gatherer looks for more and does not go to
        // the pile, even when nothing is left to find.
        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
        Assert.Equal(5, g.Gathered);
        Assert.False(small.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(2);
        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
        Assert.Null(g.Target);

        var next = rig.Node(new Vector3(-4, 0, 0), 20);
        rig.Host.Step(2);
        Assert.Equal(nameof(MoveToSelectedResource), GathererRig.StateOf(g));
        Assert.Same(next, g.Target);
        // Still the starting 1: the partial load was not delivered in the meantime.
        Assert.Equal(1, rig.Pile.Gathered);
    }

    [Fact]
    public void StandingExactlyStillForASecondOnTheWay_SendsTheGathererBackToSearching()
    {
        var rig = GathererRig.Launch();
        rig.Node(new Vector3(0, 0, 6), 20);
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        // With no speed the position stays exactly the same from frame to frame, which is what the
        // stuck check looks for.
        g.GetComponent<NavigationAgent>()!.Speed = 0;
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(MoveToSelectedResource), 1));

        int frames = 0;
        // The counter rises once per check, and the first check cannot end the wait. One second is
        // 60 frames, so the change must fall just after that.
        Assert.True(rig.RunUntil(() => frames++ > 0 && GathererRig.StateOf(g) == nameof(SearchForResource), 3));

        // More than a second of frames at exactly one spot, counted from the first tick that saw the spot.
        Assert.InRange(frames, 61, 66);
        rig.Host.Step(2);
        // The node is still there, so the search picks it again and the gatherer sets out once
        // more.
        Assert.Equal(nameof(MoveToSelectedResource), GathererRig.StateOf(g));
    }

    [Fact]
    public void ABeastComingNear_MakesTheGathererDropItsSevenUnitsAsANode_AndFlee()
    {
        var rig = GathererRig.Launch();
        rig.Node(new Vector3(0, 0, 6), 20);
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        var label = g.SceneObject.GetComponentInChildren<GatheredText>()!.GetComponent<Label>()!;
        // Taken before the harvest and passed on below, so the drop must turn the load into a node
        // without losing a unit in between.
        int total = rig.Total();
        Assert.True(rig.RunUntil(() => g.Gathered == 7, 20));
        Assert.Equal("7", label.Text);
        var at = g.Transform.Position;

        rig.Beast(at + new Vector3(2, 0, 0));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(Flee), 0.2, total));

        // Found by exact position: the load is dropped on the spot where the gatherer stood when
        // the beast appeared.
        var dropped = rig.Host.FindAll<GatherableResource>().Single(n => n.Transform.Position == at);
        Assert.Equal((7, Content.GathererScene.TreeUnits), (dropped.Available, dropped._totalAvailable));
        // The dropped node has the full size of a new one although it holds only the 7 units
        // dropped.
        Assert.Equal(Vector3.One, dropped.Transform.LocalScale);
        Assert.Equal(0, g.Gathered);
        Assert.Equal("0", label.Text);
        Assert.True(g.GetComponent<Animator>()!.GetBool("Flee"));
        Assert.Equal(Flee.FLEE_SPEED, g.GetComponent<NavigationAgent>()!.Speed);

        // Running away from the beast.
        rig.Host.RunSeconds(0.5);
        // The beast stands on the side of larger X, so fleeing must lower X, here by more than 0.5
        // in half a second.
        Assert.True(g.Transform.Position.X < at.X - 0.5f, $"at {g.Transform.Position}");
        Assert.Equal(total, rig.Total());
    }

    [Fact]
    public void ABeastThatLeaves_IsForgottenThreeSecondsOfGameTimeLater()
    {
        var rig = GathererRig.Launch();
        var g = rig.Gatherer(new Vector3(2, 0, 0));
        var beast = rig.Beast(new Vector3(4, 0, 0));
        Assert.True(rig.RunUntil(() => GathererRig.StateOf(g) == nameof(Flee), 1));

        var far = new Vector3(-14, 0, 9);
        beast.Transform.Position = far;
        // The patrol point moves along with the beast; otherwise it would walk back towards the
        // gatherer and renew the flight.
        beast._destinations[0].Position = far;
        // Checks both sides of the three seconds: still fleeing after 2.9, searching again after
        // 3.1.
        rig.Host.RunSeconds(2.9);
        Assert.Equal(nameof(Flee), GathererRig.StateOf(g));
        rig.Host.RunSeconds(0.2);
        Assert.Equal(nameof(SearchForResource), GathererRig.StateOf(g));
    }

    [Fact]
    public void ANode_ShrinksWithItsUnits_AndGoesWithItsLast()
    {
        var rig = GathererRig.Launch();
        var node = rig.Node(Vector3.Zero, 20);

        for (int i = 0; i < 10; i++)
            Assert.True(node.Take());
        // The scale is the share of units left: 10 of 20 gives 0.5.
        Assert.Equal(new Vector3(0.5f), node.Transform.LocalScale);
        for (int i = 0; i < 10; i++)
            Assert.True(node.Take());

        Assert.False(node.SceneObject.ActiveSelf);
        // An empty node refuses with false, so a caller must count a unit only when Take returns
        // true.
        Assert.False(node.Take());
        Assert.True(node.IsDepleted);
    }

    [Fact]
    public void ANewPile_CountsOne_AndKeepsItsCountWhenSwitchedOffAndOn()
    {
        var rig = GathererRig.Launch();
        var pile = rig.Pile;

        Assert.Equal(1, pile.Gathered);
        Assert.Equal("1/600", pile._stockpileText!.Text);
        // The animator gets the filled share of the pile, 1 of 600, compared to five decimals.
        Assert.Equal(1f / 600, pile.GetComponent<Animator>()!.GetFloat(StockPile.Pct), 5);

        pile.Add();
        pile.SceneObject.SetActive(false);
        // Switching the pile on again must not set the count back to its starting 1, so the text
        // still reads 2 after the added unit.
        pile.SceneObject.SetActive(true);
        Assert.Equal("2/600", pile._stockpileText.Text);
    }
}
