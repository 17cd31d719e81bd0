using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Navigation;

// The agents' update: steering, the push apart, and writing the result to the transforms.
public sealed partial class NavigationWorld
{
    /// <summary>Slower than this (units per second) an agent does not turn toward its velocity.</summary>
    private const float MinTurnSpeed = 0.1f;

    private readonly CellGrid _agentGrid = new();

    // The agents on the ground, in the order they are updated: one table of objects, transforms and walking state,
    // filled side by side (a removal moves the last agent into the gap).
    private NavigationAgent[] _agentObjects = new NavigationAgent[64];
    private Transform[] _agentTransforms = new Transform[64];
    private AgentState[] _agentStates = new AgentState[64];
    private int _agentCount;

    private Vector2[] _next = new Vector2[64];
    private Vector2[] _push = new Vector2[64];
    private float[] _radius = new float[64];
    private Vector2[] _cellPosition = new Vector2[64];
    private Vector2[] _cellPush = new Vector2[64];
    private float[] _cellRadius = new float[64];

    private void Update(float dt)
    {
        EnsureObstacles();
        int n = _agentCount;
        if (dt <= 0 || n == 0)
            return;
        if (_next.Length < n)
        {
            int size = Math.Max(n, _next.Length * 2);
            _next = new Vector2[size];
            _push = new Vector2[size];
            _radius = new float[size];
            _cellPosition = new Vector2[size];
            _cellPush = new Vector2[size];
            _cellRadius = new float[size];
        }
        var transforms = _agentTransforms;
        var states = _agentStates;
        // A tight first pass that only reads where each agent stands lets the processor fetch many transforms at
        // once; the steering pass then finds them in the cache.
        for (int i = 0; i < n; i++)
            _next[i] = Footprint.Flat(transforms[i].Position);
        float largest = 0;
        for (int i = 0; i < n; i++)
        {
            ref var agent = ref states[i];
            var p = _next[i];
            var v = Steer(ref agent, p, dt);
            agent.Velocity = new Vector3(v.X, 0, v.Y);
            _next[i] = p + v * dt;
            _push[i] = Vector2.Zero;
            _radius[i] = agent.Radius;
            largest = MathF.Max(largest, agent.Radius);
        }
        if (SeparationStrength > 0 && largest > 0)
            Separate(n, largest);
        for (int i = 0; i < n; i++)
            Place(ref states[i], transforms[i], _next[i] + _push[i], dt);
    }

    /// <summary>The agent's velocity for this frame: toward its route, within its speed and acceleration.</summary>
    private Vector2 Steer(ref AgentState agent, Vector2 p, float dt)
    {
        var v = Footprint.Flat(agent.Velocity);
        var desired = Vector2.Zero;
        bool detour = false;
        float left = 0;
        agent.NoObstacleNear = false;
        if (agent.PathSet)
        {
            var goal = Footprint.Flat(agent.Goal);
            var waypoint = Route(ref agent, p, goal, dt, out detour);
            float toWaypoint = Vector2.Distance(p, waypoint);
            agent.Remaining = detour ? toWaypoint + Vector2.Distance(waypoint, goal) : toWaypoint;
            left = agent.Remaining - agent.StoppingDistance;
            if (!agent.IsStopped && (detour || left > 1e-4f) && toWaypoint > 1e-6f)
            {
                float top = agent.Speed;
                if (!detour && agent.Acceleration > 0)
                    top = MathF.Min(top, MathF.Sqrt(2 * agent.Acceleration * left)); // brake to halt at the stopping distance
                desired = (waypoint - p) * (top / toWaypoint);
            }
        }
        var change = desired - v;
        float most = agent.Acceleration * dt;
        float size = change.Length();
        v += size > most ? change * (most / size) : change;
        if (agent.PathSet && !detour && !agent.IsStopped)
        {
            // Never step past the stopping point within one frame.
            float step = v.Length() * dt;
            if (step > left)
                v = left > 0 ? v * (left / step) : Vector2.Zero;
        }
        return v;
    }

    /// <summary>
    /// Pushes overlapping agents apart: each pair once, through a grid of cells as wide as two of the largest agents.
    /// The agents are copied in cell order first, so each cell's agents lie side by side while they are compared.
    /// </summary>
    private void Separate(int n, float largest)
    {
        _agentGrid.Begin(2 * largest);
        for (int i = 0; i < n; i++)
            _agentGrid.Add(i, _next[i].X, _next[i].Y, _next[i].X, _next[i].Y, 1, 1);
        _agentGrid.Build();
        var items = _agentGrid.Items;
        int placed = 0;
        for (int cell = 0; cell < _agentGrid.CellCount; cell++)
        {
            _agentGrid.GetCell(cell, out _, out _, out int start, out int count, out _);
            for (int k = start; k < start + count; k++)
            {
                int i = items[k];
                _cellPosition[k] = _next[i];
                _cellRadius[k] = _radius[i];
                _cellPush[k] = Vector2.Zero;
            }
            placed += count;
        }
        for (int cell = 0; cell < _agentGrid.CellCount; cell++)
        {
            _agentGrid.GetCell(cell, out int x, out int z, out int start, out int count, out _);
            int end = start + count;
            for (int a = start; a < end; a++)
            {
                for (int b = a + 1; b < end; b++)
                    PushApart(a, b);
            }
            // Half of the neighbouring cells, so that each pair of cells is looked at once.
            PushAcross(start, end, x + 1, z - 1);
            PushAcross(start, end, x + 1, z);
            PushAcross(start, end, x + 1, z + 1);
            PushAcross(start, end, x, z + 1);
        }
        for (int k = 0; k < placed; k++)
        {
            var push = _cellPush[k];
            float most = _cellRadius[k];
            float len2 = push.LengthSquared();
            _push[items[k]] = len2 > most * most ? push * (most / MathF.Sqrt(len2)) : push;
        }
    }

    private void PushAcross(int start, int end, int x, int z)
    {
        if (!_agentGrid.TryGetCell(x, z, out int otherStart, out int otherCount, out _))
            return;
        for (int a = start; a < end; a++)
            for (int b = otherStart; b < otherStart + otherCount; b++)
                PushApart(a, b);
    }

    /// <summary>Parts the agents at cell-order places <paramref name="a"/> and <paramref name="b"/> when they overlap.</summary>
    private void PushApart(int a, int b)
    {
        float reach = _cellRadius[a] + _cellRadius[b];
        var d = _cellPosition[b] - _cellPosition[a];
        float d2 = d.LengthSquared();
        if (d2 >= reach * reach)
            return;
        Vector2 normal;
        float dist;
        if (d2 > 1e-12f)
        {
            dist = MathF.Sqrt(d2);
            normal = d / dist;
        }
        else
        {
            // Two agents on one spot: part them along a direction fixed by their places.
            float angle = (a * 7 + b * 13) * 0.7f;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            dist = 0;
        }
        var push = normal * ((reach - dist) * 0.5f * SeparationStrength);
        _cellPush[a] -= push;
        _cellPush[b] += push;
    }

    /// <summary>Settles the agent's new position and writes it, with the turn toward its velocity, to the transform.</summary>
    private void Place(ref AgentState agent, Transform t, Vector2 p, float dt)
    {
        p = Settle(p, agent.Radius, agent.Height, agent.NoObstacleNear);
        // Read the rotation before writing the position: a read after the write would recompute the world matrix.
        var rotation = t.Rotation;
        var position = new Vector3(p.X, GroundHeight, p.Y);
        if (position != t.Position)
            t.Position = position;
        // Turn only while really walking: an agent creeping in a crowd keeps its heading.
        var v = agent.Velocity;
        if (!agent.UpdateRotation || v.X * v.X + v.Z * v.Z < MinTurnSpeed * MinTurnSpeed)
            return;
        // The heading written last time is reused unless something else turned the object since.
        if (rotation != agent.WrittenRotation)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            agent.Yaw = MathF.Atan2(forward.X, forward.Z);
        }
        float delta = MathF.Atan2(v.X, v.Z) - agent.Yaw;
        delta -= MathF.Round(delta / (2 * MathF.PI)) * 2 * MathF.PI;
        if (MathF.Abs(delta) < 1e-3f)
            return;
        float most = agent.AngularSpeed * (MathF.PI / 180f) * dt;
        agent.Yaw += Math.Clamp(delta, -most, most);
        var (sin, cos) = MathF.SinCos(agent.Yaw * 0.5f);
        t.Rotation = new Quaternion(0, sin, 0, cos);
        agent.WrittenRotation = t.Rotation;
    }
}
