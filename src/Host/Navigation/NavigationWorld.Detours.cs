using System.Numerics;
using System.Runtime.InteropServices;
using Host.Mathematics;

namespace Host.Navigation;

// The way round obstacles: which one blocks the line ahead, and which tangent or corner leads round it.
public sealed partial class NavigationWorld
{
    /// <summary>
    /// The point the agent heads for on its way from <paramref name="p"/> to <paramref name="goal"/>: the goal when
    /// the way is clear within the look-ahead, else the way round the first obstacle that blocks it.
    /// </summary>
    private Vector2 Route(ref AgentState agent, Vector2 p, Vector2 goal, float dt, out bool detour)
    {
        detour = false;
        var target = goal;
        float lookAhead = MathF.Max(4f, agent.Speed * 1.5f) + agent.Radius;
        // The first search also covers wherever this frame's step and push can take the agent, so that an empty
        // answer spares the push-out its own search.
        float settleReach = agent.Radius + agent.Speed * dt + 0.1f;
        bool known = _footprints.Count > 0 && KnowsSurroundings(ref agent, p, lookAhead + agent.Radius + BlockMargin + settleReach);
        if (known && agent.KnownCount == 0)
        {
            agent.NoObstacleNear = true;
            return target;
        }
        for (int round = 0; round < 3 && _footprints.Count > 0; round++)
        {
            int blocking = FirstBlocking(ref agent, p, target, goal, lookAhead, round == 0 ? settleReach : 0, known: round == 0 && known);
            if (round == 0)
                agent.NoObstacleNear = _nearby.Count == 0;
            if (blocking < 0 || !WayRound(ref agent, blocking, p, goal, out var corner))
                break;
            target = corner;
            detour = true;
        }
        return target;
    }

    /// <summary>How much wider than it needs the square an agent searches for obstacles is: the way it may walk before searching again.</summary>
    private const float KnownSlack = 2f;

    /// <summary>
    /// Makes sure the agent knows the obstacles within <paramref name="need"/> of <paramref name="p"/> along either
    /// axis, the square every search of the first round covers (the look-ahead and the settling reach, grown by the
    /// agent's margins); false when there are too many to keep. A crowd mostly walks in the open or past one obstacle
    /// or two: a search of a square wider by <see cref="KnownSlack"/> spares the agent every first-round search until it
    /// has walked out of it or an obstacle changed, and that round looks only at the few it found. Where there were too
    /// many, the wider search is tried again only once the agent has walked half the slack.
    /// </summary>
    private bool KnowsSurroundings(ref AgentState agent, Vector2 p, float need)
    {
        // A hair of room for the roundings of the sums: the square searched then surely holds the one needed.
        need += 1e-3f;
        var fromKnown = Vector2.Abs(p - agent.KnownCentre);
        if (agent.KnownVersion == _obstaclesVersion && MathF.Max(fromKnown.X, fromKnown.Y) + need <= agent.KnownHalf)
            return true;
        var fromCrowded = Vector2.Abs(p - agent.CrowdedCentre);
        if (agent.CrowdedVersion == _obstaclesVersion && MathF.Max(fromCrowded.X, fromCrowded.Y) < KnownSlack / 2)
            return false;
        float half = need + KnownSlack;
        GatherNearby(p - new Vector2(half), p + new Vector2(half), agent.Height);
        if (_nearby.Count > KnownObstacles.Size)
        {
            agent.CrowdedCentre = p;
            agent.CrowdedVersion = _obstaclesVersion;
            return false;
        }
        for (int k = 0; k < _nearby.Count; k++)
            agent.Known[k] = _nearby[k];
        agent.KnownCount = _nearby.Count;
        agent.KnownCentre = p;
        agent.KnownHalf = half;
        agent.KnownVersion = _obstaclesVersion;
        return true;
    }

    private int FirstBlocking(ref AgentState agent, Vector2 p, Vector2 target, Vector2 goal, float lookAhead, float extra, bool known)
    {
        var d = target - p;
        float length = VectorMath.Length(d);
        var reach = length < 1e-5f ? p : p + d * (MathF.Min(lookAhead, length) / length);
        float grow = agent.Radius + BlockMargin;
        var margin = new Vector2(grow + extra);
        var min = Vector2.Min(p, reach) - margin;
        var max = Vector2.Max(p, reach) + margin;
        if (known)
            GatherKnown(agent, min, max);
        else
            GatherNearby(min, max, agent.Height);
        if (length < 1e-5f)
            return -1;
        int best = -1;
        float bestT = float.PositiveInfinity;
        var all = CollectionsMarshal.AsSpan(_footprints);
        foreach (int i in _nearby)
        {
            ref readonly var f = ref all[i];
            // Inside already (the push-out deals with it), or the goal itself lies inside: walk straight on.
            if (f.Contains(p, grow) || f.Contains(goal, grow))
                continue;
            if (f.Entry(p, target, out float t, grow) && t * length <= lookAhead && t < bestT)
            {
                bestT = t;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The nearer way round obstacle <paramref name="i"/>, keeping the side chosen before unless the other is clearly shorter.</summary>
    private bool WayRound(ref AgentState agent, int i, Vector2 p, Vector2 goal, out Vector2 corner)
    {
        var outline = _footprints[i];
        var blocking = outline.Inflated(agent.Radius + BlockMargin);
        var f = outline.Inflated(agent.Radius + CornerMargin);
        Span<Vector2> candidates = stackalloc Vector2[4];
        int count;
        if (f.IsCircle)
        {
            var d = p - f.Centre;
            float dist = VectorMath.Length(d);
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
            && VectorMath.Distance(p, candidates[agent.DetourCorner]) < 2 * CornerMargin)
            agent.DetourObstacle = -1;
        int best = -1;
        float bestCost = float.PositiveInfinity, keptCost = float.PositiveInfinity;
        for (int k = 0; k < count; k++)
        {
            var c = candidates[k];
            if (!f.IsCircle && blocking.Entry(p, c, out _))
                continue; // a corner on the far side, hidden behind the obstacle
            float cost = VectorMath.Distance(p, c) + (f.IsCircle ? VectorMath.Distance(c, goal) : OnwardCost(blocking, candidates, k, goal));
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
            return VectorMath.Distance(c, goal);
        var next = corners[(k + 1) & 3];
        var previous = corners[(k + 3) & 3];
        return MathF.Min(VectorMath.Distance(c, next) + VectorMath.Distance(next, goal), VectorMath.Distance(c, previous) + VectorMath.Distance(previous, goal));
    }

    private static Vector2 Turn(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
