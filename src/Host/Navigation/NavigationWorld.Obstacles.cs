using System.Numerics;
using System.Runtime.InteropServices;
using Host.Mathematics;
using Host.Physics;

namespace Host.Navigation;

// Obstacles: their outlines, a grid over them, pushing points out of them and finding the way round them.
public sealed partial class NavigationWorld
{
    private const float ObstacleCellSize = 8f;
    private const int MaxCellsPerObstacle = 256;

    /// <summary>Agents keep this much beyond their radius when testing whether an obstacle blocks the way...</summary>
    private const float BlockMargin = 0.05f;

    /// <summary>...and head for points this much beyond it, so the line to such a point passes the obstacle.</summary>
    private const float CornerMargin = 0.15f;

    /// <summary>The height band of obstacles that counts for points that no agent stands on.</summary>
    private const float StandardHeight = 2f;

    private readonly SlotList<NavigationObstacle> _obstacleComponents = new();
    private readonly List<ShapeData> _shapes = new();
    private readonly List<Footprint> _colliderFootprints = new();
    private List<Footprint> _footprints = new();
    private List<Footprint> _lastFootprints = new();

    // Counts the changes to the obstacles (and the ground's height): what an agent found round it stays true while it
    // is unchanged. Starts at 1, so that an agent's 0 never matches.
    private int _obstaclesVersion = 1;
    private readonly List<int> _largeObstacles = new();
    private readonly List<int> _nearby = new();
    private readonly CellGrid _obstacleGrid = new();
    private int[] _obstacleSeen = new int[16];
    private int _seenStamp;
    private int _collidersVersion = -1;
    private int _obstaclesFrame = -1;

    internal void AddObstacle(NavigationObstacle o)
    {
        if (_obstacleComponents.Add(o))
            _obstaclesFrame = -1;
    }

    internal void RemoveObstacle(NavigationObstacle o)
    {
        if (_obstacleComponents.Remove(o))
            _obstaclesFrame = -1;
    }

    /// <summary>Gathers the obstacles once per frame: colliders when the physics snapshot changed, components always.</summary>
    private void EnsureObstacles()
    {
        int frame = _host.Clock.FrameCount;
        int version = _host.Physics.SnapshotVersion;
        if (frame == _obstaclesFrame && version == _collidersVersion)
            return;
        _obstaclesFrame = frame;
        if (version != _collidersVersion)
        {
            _collidersVersion = version;
            _colliderFootprints.Clear();
            _shapes.Clear();
            if (_obstacleLayers != 0)
                _host.Physics.CollectStillShapes(_shapes);
            foreach (var shape in _shapes)
                _colliderFootprints.Add(Footprint.FromShape(shape));
        }
        (_footprints, _lastFootprints) = (_lastFootprints, _footprints);
        _footprints.Clear();
        _footprints.AddRange(_colliderFootprints);
        foreach (var o in _obstacleComponents)
            _footprints.Add(o.BuildFootprint());
        if (!SameFootprints())
            _obstaclesVersion++;

        _largeObstacles.Clear();
        _obstacleGrid.Begin(ObstacleCellSize);
        for (int i = 0; i < _footprints.Count; i++)
        {
            var f = _footprints[i];
            if (!_obstacleGrid.Add(i, f.Min.X, f.Min.Y, f.Max.X, f.Max.Y, 1, MaxCellsPerObstacle))
                _largeObstacles.Add(i);
        }
        _obstacleGrid.Build();
        if (_obstacleSeen.Length < _footprints.Count)
            _obstacleSeen = new int[Math.Max(_footprints.Count, _obstacleSeen.Length * 2)];
    }

    private bool SameFootprints()
    {
        if (_footprints.Count != _lastFootprints.Count)
            return false;
        var now = CollectionsMarshal.AsSpan(_footprints);
        var last = CollectionsMarshal.AsSpan(_lastFootprints);
        for (int i = 0; i < now.Length; i++)
            if (!now[i].SameAs(last[i]))
                return false;
        return true;
    }

    /// <summary>Fills <see cref="_nearby"/> with the obstacles whose outline bounds meet [min, max] and that rise into the band.</summary>
    private void GatherNearby(Vector2 min, Vector2 max, float height)
    {
        _nearby.Clear();
        if (_footprints.Count == 0)
            return;
        if (++_seenStamp == int.MaxValue)
        {
            Array.Clear(_obstacleSeen);
            _seenStamp = 1;
        }
        var (low, high) = Band(height);
        foreach (int i in _largeObstacles)
            Consider(i, min, max, low, high);
        if (_obstacleGrid.CellCount == 0)
            return;
        int x0 = Math.Max(_obstacleGrid.Coord(min.X), _obstacleGrid.MinX), x1 = Math.Min(_obstacleGrid.Coord(max.X), _obstacleGrid.MaxX);
        int z0 = Math.Max(_obstacleGrid.Coord(min.Y), _obstacleGrid.MinZ), z1 = Math.Min(_obstacleGrid.Coord(max.Y), _obstacleGrid.MaxZ);
        var items = _obstacleGrid.Items;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_obstacleGrid.TryGetCell(x, z, out int start, out int count, out _))
                    continue;
                for (int k = start; k < start + count; k++)
                    Consider(items[k] & ~CellGrid.MultiCell, min, max, low, high);
            }
        }
    }

    private void Consider(int i, Vector2 min, Vector2 max, float low, float high)
    {
        if (_obstacleSeen[i] == _seenStamp)
            return;
        _obstacleSeen[i] = _seenStamp;
        if (Overlaps(CollectionsMarshal.AsSpan(_footprints)[i], min, max, low, high))
            _nearby.Add(i);
    }

    /// <summary>The heights an obstacle must rise into to stand in the way of something <paramref name="height"/> tall on the ground.</summary>
    private (float Low, float High) Band(float height) => (GroundHeight + 0.01f, GroundHeight + height);

    /// <summary>Whether the outline's bounds meet [min, max] and it rises into the band from low to high.</summary>
    private static bool Overlaps(in Footprint f, Vector2 min, Vector2 max, float low, float high) =>
        f.MaxY > low && f.MinY < high && f.Min.X <= max.X && f.Max.X >= min.X && f.Min.Y <= max.Y && f.Max.Y >= min.Y;

    /// <summary>Fills <see cref="_nearby"/> as <see cref="GatherNearby"/> would, from the obstacles the agent knows of round it.</summary>
    private void GatherKnown(in AgentState agent, Vector2 min, Vector2 max)
    {
        _nearby.Clear();
        var (low, high) = Band(agent.Height);
        var all = CollectionsMarshal.AsSpan(_footprints);
        for (int k = 0; k < agent.KnownCount; k++)
        {
            int i = agent.Known[k];
            if (Overlaps(all[i], min, max, low, high))
                _nearby.Add(i);
        }
    }

    /// <summary>
    /// Moves a point out of the obstacles (kept <paramref name="radius"/> away) and into the bounds; with
    /// <paramref name="clear"/> the caller knows there is no obstacle about, and only the bounds apply.
    /// </summary>
    private Vector2 Settle(Vector2 p, float radius, float height, bool clear = false)
    {
        if (_footprints.Count > 0 && !clear)
        {
            for (int round = 0; round < 3; round++)
            {
                GatherNearby(p - new Vector2(radius), p + new Vector2(radius), height);
                bool moved = false;
                var all = CollectionsMarshal.AsSpan(_footprints);
                foreach (int i in _nearby)
                {
                    ref readonly var f = ref all[i];
                    if (f.Contains(p, radius))
                    {
                        // Step a hair past the outline so the next test does not find the point on it again.
                        var pushed = f.PushOut(p, radius);
                        var outward = pushed - p;
                        p = VectorMath.LengthSquared(outward) > 1e-12f ? pushed + VectorMath.Normalize(outward) * 1e-4f : pushed;
                        moved = true;
                    }
                }
                if (!moved)
                    break;
            }
        }
        if (HasBounds)
        {
            p.X = Math.Clamp(p.X, MathF.Min(BoundsMin.X + radius, BoundsMax.X), MathF.Max(BoundsMax.X - radius, BoundsMin.X));
            p.Y = Math.Clamp(p.Y, MathF.Min(BoundsMin.Z + radius, BoundsMax.Z), MathF.Max(BoundsMax.Z - radius, BoundsMin.Z));
        }
        return p;
    }
}
