/*
 * Runs the complete gatherer sample for three minutes of simulated time and checks on each frame
 * that no unit appears or disappears. Event handlers and a look at each gatherer's state record
 * who deposited and who fled. At the end, all gatherers must have deposited, at least one must
 * have fled, and the log must hold no warning or error.
 */
using Brenvo;
using Content;

namespace Game.Tests.Ai;

[Collection(FrameworkCollection.Name)]
public class GathererSceneTests
{
    [Fact]
    public void ThreeMinutesOfTheSample_KeepEveryUnit_AndEveryGathererDeposits()
    {
        using var folder = new TempFolder();
        ProcessStatics.ResetForTests();
        var host = new GameHost();
        host.Log.KeepEntries = true;
        host.UseDataFolder(folder.Path);
        var data = GameContent.Register(host);
        SceneCatalog.Load(host, data, "gatherer");

        var pile = host.FindFirst<StockPile>()!;
        var gatherers = host.FindAll<Gatherer>();
        Assert.Equal(4, gatherers.Count);
        var deposited = new HashSet<Gatherer>();
        var fled = new HashSet<Gatherer>();
        // A change of load in this state is an unload, so the handler catches deposits that a look
        // once per frame might miss.
        foreach (var g in gatherers)
            g.OnGatheredChanged += _ =>
            {
                if (g.CurrentState is PlaceResourcesInStockpile)
                    deposited.Add(g);
            };

        // Nodes are searched for again on each call because a fleeing gatherer drops its load as a
        // new node. The 1 taken off is what a fresh pile starts with.
        int Total() => host.FindAll<GatherableResource>().Sum(n => n.Available) + gatherers.Sum(g => g.Gathered) + pile.Gathered - 1;
        int total = Total();
        Assert.Equal(GathererScene.Trees.Length * GathererScene.TreeUnits, total);

        for (int frame = 0; frame < 3 * 60 * 60; frame++)
        {
            host.RunFrame(GameHost.DefaultFrameTime);
            Assert.Equal(total, Total());
            foreach (var g in gatherers)
                if (g.CurrentState is Flee)
                    fled.Add(g);
        }

        Assert.Equal(gatherers.Count, deposited.Count);
        Assert.NotEmpty(fled);
        // More than half of the units must have reached the pile, on top of its starting 1.
        Assert.True(pile.Gathered > 1 + total / 2, $"the pile holds {pile.Gathered}");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
