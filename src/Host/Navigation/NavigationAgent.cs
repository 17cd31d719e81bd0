using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Navigation;

/// <summary>
/// Walks its object over the walkable ground of <see cref="NavigationWorld"/>: toward a destination, steering around
/// obstacles on the way and keeping apart from other agents, or by offsets that code gives it. The agent stands on
/// the ground height; its object's transform is the agent's position, so moving the object moves the agent.
/// <para>
/// Once per frame, after the every-frame calls (in scaled time, so agents stand still while the time scale is 0), each
/// enabled agent with a path turns its velocity toward its route at up to <see cref="Acceleration"/>, at up to
/// <see cref="Speed"/>, braking so that it halts <see cref="StoppingDistance"/> short of the destination; the path
/// stays set after the arrival. Setting a destination only records it: the route is worked out in that update, so
/// setting one every frame costs nothing more.
/// </para>
/// </summary>
public sealed class NavigationAgent : Component
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _height = 2f;
    private bool _updateRotation = true;
    private bool _isStopped;

    [NonSerialized] internal int Slot = -1;
    [NonSerialized] private NavigationWorld? _world;
    // The walking state while the agent is off the ground; on it, the world's table holds it (see State).
    [NonSerialized] private AgentState _own = new() { DetourObstacle = -1, DetourCorner = -1 };

    /// <summary>Top speed in units per second (3.5 by default).</summary>
    public float Speed { get => _speed; set { _speed = NonNegative(value, nameof(Speed)); SyncSettings(); } }

    /// <summary>How fast the velocity may change, in units per second per second (8 by default).</summary>
    public float Acceleration { get => _acceleration; set { _acceleration = NonNegative(value, nameof(Acceleration)); SyncSettings(); } }

    /// <summary>How fast the agent turns to face where it walks, in degrees per second (120 by default).</summary>
    public float AngularSpeed { get => _angularSpeed; set { _angularSpeed = NonNegative(value, nameof(AngularSpeed)); SyncSettings(); } }

    /// <summary>How far short of the destination the agent halts (0 by default).</summary>
    public float StoppingDistance { get => _stoppingDistance; set { _stoppingDistance = NonNegative(value, nameof(StoppingDistance)); SyncSettings(); } }

    /// <summary>The agent's radius: its clearance from obstacles and other agents (0.5 by default).</summary>
    public float Radius { get => _radius; set { _radius = NonNegative(value, nameof(Radius)); SyncSettings(); } }

    /// <summary>The agent's height: obstacles entirely above it do not block it (2 by default).</summary>
    public float Height { get => _height; set { _height = NonNegative(value, nameof(Height)); SyncSettings(); } }

    /// <summary>Whether the agent turns its object to face the way it walks (true by default).</summary>
    public bool UpdateRotation { get => _updateRotation; set { _updateRotation = value; SyncSettings(); } }

    /// <summary>A stopped agent keeps its path but brakes to a halt and does not follow it until the flag is cleared.</summary>
    public bool IsStopped { get => _isStopped; set { _isStopped = value; SyncSettings(); } }

    /// <summary>True while the agent has a destination (from <see cref="SetDestination"/> until <see cref="ResetPath"/>).</summary>
    public bool HasPath => State.PathSet;

    /// <summary>The destination on the ground; the agent's position when it has none. Setting it calls <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => State.PathSet ? State.Goal : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>
    /// The length of the route still ahead: straight to the destination, or by way of the corner the agent steers
    /// around; 0 without a path.
    /// </summary>
    public float RemainingDistance => State.PathSet ? State.Remaining : 0;

    /// <summary>The agent's current velocity on the ground. Setting it replaces the velocity (0 to halt at once).</summary>
    public Vector3 Velocity
    {
        get => State.Velocity;
        set
        {
            NavigationWorld.CheckFinite(value, nameof(Velocity));
            State.Velocity = new Vector3(value.X, 0, value.Z);
        }
    }

    /// <summary>The agent's position (its object's). Setting it is <see cref="Warp"/>.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Warp(value);
    }

    /// <summary>True while the world moves this agent (enabled, on an active object).</summary>
    public bool IsOnWalkable => Slot >= 0;

    /// <summary>
    /// Sends the agent to the walkable point nearest to <paramref name="destination"/>. Cheap: the route is worked out
    /// in the next update. False, and nothing changes, while the agent is disabled.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        NavigationWorld.CheckFinite(destination, nameof(destination));
        if (Slot < 0)
            return false;
        ref var state = ref State;
        state.Goal = _world!.ClampToGround(destination);
        state.PathSet = true;
        var d = state.Goal - Transform.Position;
        state.Remaining = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return true;
    }

    /// <summary>Drops the destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        ref var state = ref State;
        state.PathSet = false;
        state.Remaining = 0;
        state.DetourObstacle = -1;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> at once, without a path, staying on the ground and out of obstacles.</summary>
    public void Move(Vector3 offset)
    {
        NavigationWorld.CheckFinite(offset, nameof(offset));
        if (Slot >= 0)
            _world!.MoveAgent(this, Transform.Position + offset);
    }

    /// <summary>Puts the agent at <paramref name="position"/> (on the ground, out of obstacles) at once; its path is kept.</summary>
    public void Warp(Vector3 position)
    {
        NavigationWorld.CheckFinite(position, nameof(position));
        if (Slot >= 0)
            _world!.MoveAgent(this, position);
        else
            Transform.Position = position;
    }

    /// <summary>The walking state: in the world's table while the agent is on the ground, else the agent's own.</summary>
    internal ref AgentState State => ref Slot >= 0 ? ref _world!.StateAt(Slot) : ref _own;

    /// <summary>Copies the settings into <paramref name="state"/>.</summary>
    internal void CopySettings(ref AgentState state)
    {
        state.Speed = _speed;
        state.Acceleration = _acceleration;
        state.AngularSpeed = _angularSpeed;
        state.StoppingDistance = _stoppingDistance;
        state.Radius = _radius;
        state.Height = _height;
        state.UpdateRotation = _updateRotation;
        state.IsStopped = _isStopped;
        // A new height or radius changes what a search round the agent finds.
        state.KnownVersion = state.CrowdedVersion = 0;
    }

    private void SyncSettings()
    {
        if (Slot >= 0)
            CopySettings(ref State);
    }

    protected override void OnEnable()
    {
        _world = Host.Navigation;
        _world.AddAgent(this, ref _own);
    }

    protected override void OnDisable()
    {
        _world?.RemoveAgent(this, ref _own);
        _own.Velocity = Vector3.Zero;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be 0 or more.");
        return value;
    }
}
