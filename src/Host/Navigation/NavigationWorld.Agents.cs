using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Navigation;

// The agents' update: steering, the push apart, and writing the result to the transforms.
public sealed partial class NavigationWorld
{
    /// <summary>Slower than this (units per second) an agent does not turn toward its velocity.</summary>
    private const float MinTurnSpeed = 0.1f;

    // The agents on the ground, in the order they are updated: one table of objects, transforms and walking state,
    // filled side by side (a removal moves the last agent into the gap).
    private NavigationAgent[] _agentObjects = new NavigationAgent[64];
    private Transform[] _agentTransforms = new Transform[64];
    private AgentState[] _agentStates = new AgentState[64];
    private int _agentCount;

    private Vector2[] _next = new Vector2[64];
    private Vector2[] _push = new Vector2[64];
    private float[] _radius = new float[64];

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
            GrowSeparation(size);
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
