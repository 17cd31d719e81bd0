using System.Numerics;
using Host.Mathematics;
using Host.Physics;

namespace Host.Navigation;

/// <summary>
/// The walkable ground and the agents on it (<c>GameHost.Navigation</c>). The ground is flat, at
/// <see cref="GroundHeight"/>, endless unless bounded with <see cref="SetBounds"/>. Obstacles are the solid, still
/// colliders on <see cref="ObstacleLayers"/> (as the last physics snapshot holds them) and the enabled
/// <see cref="NavigationObstacle"/> components; agents keep their radius away from both.
/// <para>
/// Steering is local: an agent heads straight for its destination; when an obstacle within a short look-ahead blocks
/// that line, it heads for the nearer way round it (a tangent of a cylinder, a corner of a box), and so on round
/// each obstacle in turn. Convex obstacles standing apart are walked round; a maze of touching obstacles can hold an
/// agent up, as there is no search over the whole ground. Agents push each other apart where they overlap, half
/// each, through a grid of their positions, so the cost grows with the number of agents, not its square.
/// </para>
/// </summary>
public sealed partial class NavigationWorld : IFrameSystem
{
    private readonly GameHost _host;
    private int _obstacleLayers;

    internal NavigationWorld(GameHost host) => _host = host;

    /// <summary>The height of the walkable ground (0 by default); agents stand on it.</summary>
    public float GroundHeight
    {
        get => _groundHeight;
        set
        {
            if (value != _groundHeight)
                _obstaclesVersion++;
            _groundHeight = value;
        }
    }

    private float _groundHeight;

    /// <summary>True when the ground ends at the bounds set with <see cref="SetBounds"/>.</summary>
    public bool HasBounds { get; private set; }

    /// <summary>The corner of the bounds with the smallest x and z.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>The corner of the bounds with the largest x and z.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>The layers whose colliders are obstacles (none by default).</summary>
    public int ObstacleLayers
    {
        get => _obstacleLayers;
        set
        {
            _obstacleLayers = value;
            _host.Physics.StillMask = value;
            _collidersVersion = -1;
        }
    }

    /// <summary>The share of two agents' overlap removed in one frame (1 by default: all of it, half each).</summary>
    public float SeparationStrength { get; set; } = 1f;

    /// <summary>Agents the world moves now.</summary>
    public int AgentCount => _agentCount;

    /// <summary>Ends the walkable ground at the rectangle between <paramref name="a"/> and <paramref name="b"/> (x and z; heights are ignored).</summary>
    public void SetBounds(Vector3 a, Vector3 b)
    {
        CheckFinite(a, nameof(a));
        CheckFinite(b, nameof(b));
        BoundsMin = new Vector3(MathF.Min(a.X, b.X), 0, MathF.Min(a.Z, b.Z));
        BoundsMax = new Vector3(MathF.Max(a.X, b.X), 0, MathF.Max(a.Z, b.Z));
        HasBounds = true;
    }

    /// <summary>Makes the ground endless again.</summary>
    public void ClearBounds() => HasBounds = false;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/>, at least <paramref name="clearance"/> from obstacles
    /// and within the bounds; false when it lies farther than <paramref name="maxDistance"/> from the point.
    /// </summary>
    public bool NearestWalkablePoint(Vector3 point, float maxDistance, out Vector3 result, float clearance = 0)
    {
        CheckFinite(point, nameof(point));
        if (float.IsNaN(maxDistance) || !(clearance >= 0))
            throw new ArgumentException("The distance must be a number and the clearance 0 or more.");
        EnsureObstacles();
        var p = Settle(Footprint.Flat(point), clearance, StandardHeight);
        result = new Vector3(p.X, GroundHeight, p.Y);
        return VectorMath.Distance(point, result) <= maxDistance;
    }

    void IFrameSystem.RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.AfterUpdate)
            Update(_host.Clock.DeltaTime);
    }

    /// <summary>Puts the agent on the ground; its walking state moves from <paramref name="own"/> into the table.</summary>
    internal void AddAgent(NavigationAgent agent, ref AgentState own)
    {
        if (agent.Slot >= 0)
            return;
        if (_agentCount == _agentObjects.Length)
        {
            int size = _agentCount * 2;
            Array.Resize(ref _agentObjects, size);
            Array.Resize(ref _agentTransforms, size);
            Array.Resize(ref _agentStates, size);
        }
        int slot = _agentCount++;
        agent.Slot = slot;
        _agentObjects[slot] = agent;
        _agentTransforms[slot] = agent.Transform;
        _agentStates[slot] = own;
        agent.CopySettings(ref _agentStates[slot]);
        var p = agent.Transform.Position;
        agent.Transform.Position = new Vector3(p.X, GroundHeight, p.Z);
    }

    /// <summary>Takes the agent off the ground, its walking state back into <paramref name="own"/>; the last agent takes its place.</summary>
    internal void RemoveAgent(NavigationAgent agent, ref AgentState own)
    {
        int slot = agent.Slot;
        if (slot < 0)
            return;
        own = _agentStates[slot];
        int last = --_agentCount;
        if (slot != last)
        {
            _agentObjects[slot] = _agentObjects[last];
            _agentTransforms[slot] = _agentTransforms[last];
            _agentStates[slot] = _agentStates[last];
            _agentObjects[slot].Slot = slot;
        }
        _agentObjects[last] = null!;
        _agentTransforms[last] = null!;
        agent.Slot = -1;
    }

    internal ref AgentState StateAt(int slot) => ref _agentStates[slot];

    /// <summary>The point on the ground below <paramref name="v"/>, inside the bounds.</summary>
    internal Vector3 ClampToGround(Vector3 v)
    {
        if (HasBounds)
        {
            v.X = Math.Clamp(v.X, BoundsMin.X, BoundsMax.X);
            v.Z = Math.Clamp(v.Z, BoundsMin.Z, BoundsMax.Z);
        }
        v.Y = GroundHeight;
        return v;
    }

    internal void MoveAgent(NavigationAgent agent, Vector3 target)
    {
        EnsureObstacles();
        var p = Settle(Footprint.Flat(target), agent.Radius, agent.Height);
        agent.Transform.Position = new Vector3(p.X, GroundHeight, p.Y);
    }

    internal static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, not {v}.", name);
    }
}
