using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Host.Navigation;

// The agents' update: steering, the push apart, and writing the result to the transforms.
public sealed partial class NavigationWorld
{
    /// <summary>Slower than this (units per second) an agent does not turn toward its velocity.</summary>
    private const float MinTurnSpeed = 0.1f;

    /// <summary>How many agents ahead of the one being placed its transform is asked for.</summary>
    private const int PlaceAhead = 16;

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
            _next[i] = Footprint.Flat(WorldPosition(transforms[i]));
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
        // Placing writes each transform in turn: the one a few places on is asked for while this one is written.
        for (int i = 0; i < n; i++)
        {
            if (i + PlaceAhead < n)
                MemoryHints.Prefetch(transforms[i + PlaceAhead], 4);
            Place(ref states[i], transforms[i], _next[i] + _push[i], dt);
        }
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
            float toWaypoint = VectorMath.Distance(p, waypoint);
            agent.Remaining = detour ? toWaypoint + VectorMath.Distance(waypoint, goal) : toWaypoint;
            left = agent.Remaining - agent.StoppingDistance;
            if (!agent.IsStopped && (detour || left > 1e-4f) && toWaypoint > 1e-6f)
            {
                float top = agent.Speed;
                if (!detour && agent.Acceleration > 0)
                {
                    // Brake to halt at the stopping distance; farther than the braking distance of the top speed,
                    // the root would not be below it.
                    float braking = 2 * agent.Acceleration * left;
                    if (!((double)braking >= (double)top * top))
                        top = MathF.Min(top, MathF.Sqrt(braking));
                }
                desired = (waypoint - p) * (top / toWaypoint);
            }
        }
        var change = desired - v;
        float most = agent.Acceleration * dt;
        // The squares are compared first (exactly, in double): the root is taken only where the answer needs it.
        float change2 = VectorMath.LengthSquared(change);
        if ((double)change2 > (double)most * most)
        {
            float size = MathF.Sqrt(change2);
            v += size > most ? change * (most / size) : change;
        }
        else
        {
            v += change;
        }
        if (agent.PathSet && !detour && !agent.IsStopped)
        {
            // Never step past the stopping point within one frame. A step clearly short of it (by more than the
            // roundings of the root and the product) keeps the velocity as it is.
            float speed2 = VectorMath.LengthSquared(v);
            if (!(left > 0 && (double)speed2 * dt * dt < (double)left * left * (1 - 1e-5)))
            {
                float step = MathF.Sqrt(speed2) * dt;
                if (step > left)
                    v = left > 0 ? v * (left / step) : Vector2.Zero;
            }
        }
        return v;
    }

    /// <summary>Settles the agent's new position and writes it, with the turn toward its velocity, to the transform.</summary>
    private void Place(ref AgentState agent, Transform t, Vector2 p, float dt)
    {
        p = Settle(p, agent.Radius, agent.Height, agent.NoObstacleNear);
        // A root's world values are its local ones: reading those spares the check of the cached world values and,
        // after a write, their recomputation (left to whoever reads them next).
        bool root = t.Parent is null;
        // Read the rotation before writing the position: a read after the write would recompute the world matrix.
        var rotation = root ? t.LocalRotation : t.Rotation;
        var position = new Vector3(p.X, GroundHeight, p.Y);
        if (position != (root ? t.LocalPosition : t.Position))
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
            agent.Heading = Footprint.Flat(forward);
        }
        float most = agent.AngularSpeed * (MathF.PI / 180f) * dt;
        int side = SureSide(agent, v, most);
        if (side == Aligned)
            return;
        if (side != 0)
        {
            // The clamp below would give the whole turn allowed, whatever the angle's exact size.
            agent.Yaw += side > 0 ? most : -most;
        }
        else
        {
            float delta = MathF.Atan2(v.X, v.Z) - agent.Yaw;
            delta -= MathF.Round(delta / (2 * MathF.PI)) * 2 * MathF.PI;
            if (MathF.Abs(delta) < 1e-3f)
                return;
            agent.Yaw += Math.Clamp(delta, -most, most);
        }
        var (sin, cos) = MathF.SinCos(agent.Yaw * 0.5f);
        agent.Heading = new Vector2(2 * sin * cos, cos * cos - sin * sin);
        var turned = new Quaternion(0, sin, 0, cos);
        t.Rotation = turned;
        // What the transform keeps: for a root, the written rotation as its setter normalised it.
        agent.WrittenRotation = root ? t.LocalRotation : t.Rotation;
    }

    /// <summary>What <see cref="SureSide"/> gives for a turn surely smaller than the least turn made.</summary>
    private const int Aligned = 2;

    /// <summary>
    /// The way (1: the yaw grows, -1: it shrinks) of a turn toward <paramref name="v"/> that is surely larger than
    /// both <paramref name="most"/> and the least turn made, and surely not near a half turn; <see cref="Aligned"/>
    /// for one surely smaller than the least turn (an agent walking straight, which then needs no angle worked out);
    /// 0 when not sure. The margins cover the roundings of the angles worked out in single precision and of the
    /// heading.
    /// </summary>
    private static int SureSide(in AgentState agent, Vector3 v, float most)
    {
        double hx = agent.Heading.X, hz = agent.Heading.Y;
        double cross = v.X * hz - v.Z * hx, dot = v.X * hx + v.Z * hz;
        double length2 = cross * cross + dot * dot;
        double slack = 1e-5 + 1e-6 * Math.Abs(agent.Yaw);
        double limit = Math.Max(most, 1e-3) + slack;
        if (!(length2 > 1e-20) || !(limit < 1.5))
            return 0;
        // The sine of the angle under the least turn less twice the slack (a sine is below its angle only
        // slightly, which the factor covers): the angle is then surely under the least turn.
        double small = (1e-3 - 2 * slack) * 0.999;
        if (dot > 0 && small > 0 && cross * cross <= small * small * length2)
            return Aligned;
        // Ahead: the sine of the angle at least the limit (so is the angle). Behind: at least a quarter turn, and
        // the sine big enough to keep clear of a half turn, where the sides meet.
        bool sure = dot > 0 ? cross * cross >= limit * limit * length2 : cross * cross >= 1e-4 * length2;
        return sure ? (cross > 0 ? 1 : -1) : 0;
    }

    /// <summary>The transform's world position; a root's is its local one, with no check of the cached world values.</summary>
    private static Vector3 WorldPosition(Transform t) => t.Parent is null ? t.LocalPosition : t.Position;
}
