using System.Numerics;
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
    private readonly List<Footprint> _footprints = new();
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
                _host.Physics.CollectStillShapes(_obstacleLayers, _shapes);
            foreach (var shape in _shapes)
                _colliderFootprints.Add(Footprint.FromShape(shape));
        }
        _footprints.Clear();
        _footprints.AddRange(_colliderFootprints);
        foreach (var o in _obstacleComponents)
            _footprints.Add(o.BuildFootprint());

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
        float low = GroundHeight + 0.01f, high = GroundHeight + height;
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
        var f = _footprints[i];
        if (f.MaxY > low && f.MinY < high && f.Min.X <= max.X && f.Max.X >= min.X && f.Min.Y <= max.Y && f.Max.Y >= min.Y)
            _nearby.Add(i);
    }

    /// <summary>Moves a point out of the obstacles (kept <paramref name="radius"/> away) and into the bounds.</summary>
    private Vector2 Settle(Vector2 p, float radius, float height)
    {
        if (_footprints.Count > 0)
        {
            for (int round = 0; round < 3; round++)
            {
                GatherNearby(p - new Vector2(radius), p + new Vector2(radius), height);
                bool moved = false;
                foreach (int i in _nearby)
                {
                    var f = _footprints[i].Inflated(radius);
                    if (f.Contains(p))
                    {
                        // Step a hair past the outline so the next test does not find the point on it again.
                        var pushed = f.PushOut(p);
                        var outward = pushed - p;
                        p = outward.LengthSquared() > 1e-12f ? pushed + Vector2.Normalize(outward) * 1e-4f : pushed;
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

    /// <summary>
    /// The point the agent heads for on its way from <paramref name="p"/> to <paramref name="goal"/>: the goal when
    /// the way is clear within the look-ahead, else the way round the first obstacle that blocks it.
    /// </summary>
    private Vector2 Route(NavigationAgent agent, Vector2 p, Vector2 goal, out bool detour)
    {
        detour = false;
        var target = goal;
        float lookAhead = MathF.Max(4f, agent.Speed * 1.5f) + agent.Radius;
        for (int round = 0; round < 3 && _footprints.Count > 0; round++)
        {
            int blocking = FirstBlocking(agent, p, target, goal, lookAhead);
            if (blocking < 0 || !WayRound(agent, blocking, p, goal, out var corner))
                break;
            target = corner;
            detour = true;
        }
        return target;
    }

    private int FirstBlocking(NavigationAgent agent, Vector2 p, Vector2 target, Vector2 goal, float lookAhead)
    {
        var d = target - p;
        float length = d.Length();
        if (length < 1e-5f)
            return -1;
        var reach = p + d * (MathF.Min(lookAhead, length) / length);
        float grow = agent.Radius + BlockMargin;
        GatherNearby(Vector2.Min(p, reach) - new Vector2(grow), Vector2.Max(p, reach) + new Vector2(grow), agent.Height);
        int best = -1;
        float bestT = float.PositiveInfinity;
        foreach (int i in _nearby)
        {
            var f = _footprints[i].Inflated(grow);
            // Inside already (the push-out deals with it), or the goal itself lies inside: walk straight on.
            if (f.Contains(p) || f.Contains(goal))
                continue;
            if (f.Entry(p, target, out float t) && t * length <= lookAhead && t < bestT)
            {
                bestT = t;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The nearer way round obstacle <paramref name="i"/>, keeping the side chosen before unless the other is clearly shorter.</summary>
    private bool WayRound(NavigationAgent agent, int i, Vector2 p, Vector2 goal, out Vector2 corner)
    {
        var outline = _footprints[i];
        var blocking = outline.Inflated(agent.Radius + BlockMargin);
        var f = outline.Inflated(agent.Radius + CornerMargin);
        Span<Vector2> candidates = stackalloc Vector2[4];
        int count;
        if (f.IsCircle)
        {
            var d = p - f.Centre;
            float dist = d.Length();
            corner = goal;
            if (dist <= f.Radius)
                return false;
            float a = MathF.Acos(f.Radius / dist);
            var u = d / dist;
            float r = f.Radius * 1.05f;
            candidates[0] = f.Centre + Turn(u, a) * r;
            candidates[1] = f.Centre + Turn(u, -a) * r;
            count = 2;
        }
        else
        {
            var u = f.U * f.Half.X;
            var w = f.W * f.Half.Y;
            candidates[0] = f.Centre + u + w;
            candidates[1] = f.Centre + u - w;
            candidates[2] = f.Centre - u - w;
            candidates[3] = f.Centre - u + w;
            count = 4;
        }
        // A corner reached already is no longer a way round; the kept choice holds only while it is still ahead.
        if (agent.DetourObstacle == i && agent.DetourCorner >= 0 && agent.DetourCorner < count
            && Vector2.Distance(p, candidates[agent.DetourCorner]) < 2 * CornerMargin)
            agent.DetourObstacle = -1;
        int best = -1;
        float bestCost = float.PositiveInfinity, keptCost = float.PositiveInfinity;
        for (int k = 0; k < count; k++)
        {
            var c = candidates[k];
            if (!f.IsCircle && blocking.Entry(p, c, out _))
                continue; // a corner on the far side, hidden behind the obstacle
            float cost = Vector2.Distance(p, c) + (f.IsCircle ? Vector2.Distance(c, goal) : OnwardCost(blocking, candidates, k, goal));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = k;
            }
            if (agent.DetourObstacle == i && agent.DetourCorner == k)
                keptCost = cost;
        }
        if (keptCost <= bestCost * 1.2f + 0.1f)
            best = agent.DetourCorner;
        if (best < 0)
        {
            corner = goal;
            return false;
        }
        agent.DetourObstacle = i;
        agent.DetourCorner = best;
        corner = candidates[best];
        return true;
    }

    /// <summary>From corner k of a box to the goal: straight when the box does not stand between, else by a neighbouring corner.</summary>
    private static float OnwardCost(in Footprint blocking, ReadOnlySpan<Vector2> corners, int k, Vector2 goal)
    {
        var c = corners[k];
        if (!blocking.Entry(c, goal, out _))
            return Vector2.Distance(c, goal);
        var next = corners[(k + 1) & 3];
        var previous = corners[(k + 3) & 3];
        return MathF.Min(Vector2.Distance(c, next) + Vector2.Distance(next, goal), Vector2.Distance(c, previous) + Vector2.Distance(previous, goal));
    }

    private static Vector2 Turn(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
