using System.Numerics;
using Content;
using Host.Animation;
using Host.Rendering;

namespace Game.Tests.Ai;

/// <summary>
/// A small gatherer field built from the sample's own pieces: a stockpile at the origin, the wood dropper, and
/// whatever nodes, gatherers and beasts a test adds. <see cref="Total"/> is the sum the sample must keep: the nodes'
/// units, the loads carried and the pile's count less the 1 a fresh pile starts with.
/// </summary>
internal sealed class GathererRig
{
    private readonly AnimatorController _controller = GathererModels.GathererController();

    private GathererRig(GameHost host, StockPile pile)
    {
        Host = host;
        Pile = pile;
    }

    public GameHost Host { get; }

    public StockPile Pile { get; }

    public static GathererRig Launch(bool withDropper = true)
    {
        StockPile? pile = null;
        var host = AiScene.Launch(h =>
        {
            pile = GathererScene.Stockpile(h, 600);
            if (withDropper)
                GathererScene.Dropper(h);
        });
        return new GathererRig(host, pile!);
    }

    public GatherableResource Node(Vector3 at, int units) => GathererScene.Tree(Host, at, units);

    public Gatherer Gatherer(Vector3 at, int maxCarried = 20)
    {
        var g = GathererScene.Gatherer(Host, "Gatherer", at, Color.White, _controller);
        g._maxCarried = maxCarried;
        return g;
    }

    public Beast Beast(Vector3 at) => GathererScene.Beast(Host, new[] { at });

    public int Total()
    {
        int sum = Pile.IsDestroyed ? 0 : Pile.Gathered - 1;
        foreach (var node in Host.FindAll<GatherableResource>())
            sum += node.Available;
        foreach (var g in Host.FindAll<Gatherer>())
            sum += g.Gathered;
        return sum;
    }

    public static string? StateOf(Gatherer g) => g.CurrentState?.GetType().Name;

    /// <summary>Runs until <paramref name="condition"/> holds, checking the total on every frame; false when the time ran out.</summary>
    public bool RunUntil(Func<bool> condition, double seconds, int? total = null)
    {
        int expected = total ?? Total();
        return Host.RunUntil(() =>
        {
            Assert.Equal(expected, Total());
            return condition();
        }, (int)(seconds * 60));
    }

    public IEnumerable<LogEntry> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error);
}
