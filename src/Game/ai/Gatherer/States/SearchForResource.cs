using System.Numerics;
using Host.Mathematics;

/// <summary>
/// Chooses the gatherer's <see cref="Gatherer.Target"/> anew on every tick: one of the up to 5 nearest active nodes
/// with units left, each equally likely; null when there is none.
/// </summary>
public class SearchForResource : AIState
{
    public const int Candidates = 5;

    private readonly Gatherer _gatherer;

    // Buffers kept from tick to tick: the search runs every frame and must make no garbage.
    private readonly List<GatherableResource> _all = new();
    private readonly GatherableResource[] _nearest = new GatherableResource[Candidates];
    private readonly float[] _distances = new float[Candidates];

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter()
    {
    }

    public override void Tick()
    {
        var here = _gatherer.Transform.Position;
        _all.Clear();
        _gatherer.Host.FindAll(_all);
        int count = 0;
        foreach (var node in _all)
        {
            if (node.IsDepleted)
                continue;
            float d = Vector3.DistanceSquared(here, node.Transform.Position);
            // Insert after every node at the same distance, so equal distances keep the scene's order.
            int at = count;
            while (at > 0 && _distances[at - 1] > d)
                at--;
            if (at >= Candidates)
                continue;
            for (int k = Math.Min(count, Candidates - 1); k > at; k--)
            {
                _nearest[k] = _nearest[k - 1];
                _distances[k] = _distances[k - 1];
            }
            _nearest[at] = node;
            _distances[at] = d;
            count = Math.Min(count + 1, Candidates);
        }
        _all.Clear();

        // Ordering by a random key and taking the first: the smallest key wins, the earlier one on a tie.
        GatherableResource? choice = null;
        int best = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int key = GameRandom.Range(0, int.MaxValue);
            if (choice is null || key < best)
            {
                choice = _nearest[i];
                best = key;
            }
            _nearest[i] = null!;
        }
        _gatherer.Target = choice;
    }

    public override void OnExit()
    {
    }
}
