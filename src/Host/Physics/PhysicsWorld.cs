using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>
/// The host's physics: the registered colliders, rigid bodies and character controllers, the queries over them and
/// the contacts between them. One world per host (<c>GameHost.Physics</c>).
/// <para>
/// Each physics step (at the host's fixed step of scaled time, so none while the time scale is 0): moving bodies are
/// integrated; every collider's shape is read from its transform into a snapshot, with a uniform grid over the
/// ground plane (<see cref="CellSize"/>) so that finding neighbours costs what is near, not the whole scene; bodies
/// are pushed out of what they entered; then the touching pairs are found and compared with the last step's pairs to
/// deliver the contact moments. Queries between steps read the last snapshot, plus colliders enabled since, at their
/// shape when they were enabled (<see cref="SyncTransforms"/> takes a fresh one).
/// </para>
/// <para>
/// Contacts: shapes closer than <see cref="ContactOffset"/> touch. A trigger touches any collider, no rigid body
/// needed; two solid colliders report a collision only when at least one belongs to a rigid body or is a character
/// controller. Colliders of one object or one body never touch each other. A new pair gets an enter, then a stay at
/// every later step while it lasts, then an exit when it ends: moved apart, scaled to nothing, a collider disabled or
/// destroyed, a layer changed. Exits of a collider that left are delivered at the next step to the components still
/// enabled (the other side's always; its own object's only when they are). Moments go, pair by pair in the order the
/// pairs began, to the enabled components of each collider's object and, when the collider belongs to a body on
/// another object, of the body's object too. A pair that began and lost a side before its enter was delivered is
/// dropped without an enter or an exit.
/// </para>
/// <para>
/// Layers: a query looks only at the layers of its mask; contacts and blocking follow the layer collision matrix
/// (<see cref="IgnoreLayerCollision"/>), which by default lets every layer meet every layer.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    /// <summary>A collider whose bounds cover more grid cells than this is tested by every query instead.</summary>
    private const int MaxCellsPerCollider = 64;

    private readonly GameHost _host;
    private Collider?[] _colliders = new Collider?[256];
    private ColliderState[] _states = new ColliderState[256];
    // Beside each registered collider: its transform, its object, its settings and the hierarchy version its body was
    // found at, so a snapshot walks flat tables instead of going from each collider to its object to its transform.
    private Transform?[] _transforms = new Transform?[256];
    private SceneObject?[] _objects = new SceneObject?[256];
    private ColliderForm[] _forms = new ColliderForm[256];
    private int[] _bodyVersions = new int[256];
    private int[] _visited = new int[256];
    private int _slotEnd;
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _freedSinceBuild = new();
    private int _nextRegId = 1;
    private int _queryStamp;
    private int _colliderCount;

    private readonly SlotList<Rigidbody> _bodies = new();

    private readonly CellGrid _grid = new();
    private readonly List<int> _large = new();
    private readonly List<int> _pending = new();
    // The layers of the colliders in those two lists (those removed since may still count): a query for other
    // layers passes over the lists without reading their colliders.
    private int _largeLayers;
    private int _pendingLayers;
    private readonly List<int> _participants = new();
    private readonly List<int> _dynamic = new();
    private readonly int[] _layerCollides = new int[Layers.Count];
    private float _cellSize = 4f;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        Array.Fill(_layerCollides, -1);
    }

    /// <summary>The acceleration every body with gravity feels, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether queries report trigger colliders when they leave it to this setting (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Shapes closer than this count as touching (0.01 by default), so resting contacts do not flicker.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>How much a body sliding on a surface is slowed, as a share of the push that holds it there (0.4).</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>The side of a grid cell (4 units by default); a new value counts from the next snapshot.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be above 0.");
            _cellSize = value;
        }
    }

    /// <summary>
    /// Tests every pair and every collider instead of using the grid: the reference the benchmarks compare against,
    /// and a check of the grid in tests. The results are the same; only the cost differs.
    /// </summary>
    public bool BruteForce { get; set; }

    /// <summary>Colliders registered now.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Rigid bodies simulated now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Lets colliders of layers <paramref name="a"/> and <paramref name="b"/> meet (false) or pass through each other unreported (true).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Layers.CheckLayer(a);
        Layers.CheckLayer(b);
        if (ignore)
        {
            _layerCollides[a] &= ~(1 << b);
            _layerCollides[b] &= ~(1 << a);
        }
        else
        {
            _layerCollides[a] |= 1 << b;
            _layerCollides[b] |= 1 << a;
        }
    }

    /// <summary>True when the layer collision matrix keeps layers <paramref name="a"/> and <paramref name="b"/> apart.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Layers.CheckLayer(a);
        Layers.CheckLayer(b);
        return (_layerCollides[a] & (1 << b)) == 0;
    }

    /// <summary>Takes a new snapshot of every collider now, so queries see moves made since the last physics step.</summary>
    public void SyncTransforms() => BuildSnapshot();

    void IFrameSystem.RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.PhysicsStep)
            Step(_host.Clock.FixedDeltaTime);
    }

    private void Step(float dt)
    {
        Integrate(dt);
        BuildSnapshot();
        ResolveBodies();
        FindContacts();
        DeliverContacts();
    }

    internal void Register(Collider c)
    {
        if (c.Slot >= 0)
            return;
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            if (_slotEnd == _colliders.Length)
            {
                int size = _slotEnd * 2;
                Array.Resize(ref _colliders, size);
                Array.Resize(ref _states, size);
                Array.Resize(ref _visited, size);
                Array.Resize(ref _transforms, size);
                Array.Resize(ref _objects, size);
                Array.Resize(ref _forms, size);
                Array.Resize(ref _bodyVersions, size);
                Array.Resize(ref _receiverVersions, size);
                Array.Resize(ref _receiverMoments, size);
            }
            slot = _slotEnd++;
        }
        c.Slot = slot;
        _colliders[slot] = c;
        _transforms[slot] = c.Transform;
        _objects[slot] = c.SceneObject;
        c.GetForm(out _forms[slot]);
        _bodyVersions[slot] = c.CachedBodyVersion;
        _receiverVersions[slot] = -1;
        SnapshotVersion++;
        _states[slot] = new ColliderState { RegId = _nextRegId++, Body = c.CachedBody, Layer = c.SceneObject.Layer };
        if (_nextRegId == int.MaxValue)
            _nextRegId = 1; // ids only need to differ between pairs alive at the same time
        _colliderCount++;
        RefreshState(slot);
        _pending.Add(slot);
        _pendingLayers |= _states[slot].LayerBit;
    }

    internal void Unregister(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0)
            return;
        _colliders[slot] = null;
        // The body found stays with the collider, for its next registration.
        c.CachedBody = _states[slot].Body;
        c.CachedBodyVersion = _bodyVersions[slot];
        // The state stays until the slot is reused, which may be never: it must not keep the body (and its scene) alive.
        _states[slot].Body = null;
        _transforms[slot] = null;
        _objects[slot] = null;
        c.Slot = -1;
        SnapshotVersion++;
        _colliderCount--;
        // The slot stays unused until the next snapshot, so grid entries of this snapshot never point at a newcomer.
        _freedSinceBuild.Add(slot);
        int p = _pending.IndexOf(slot);
        if (p >= 0)
            _pending.RemoveAt(p);
    }

    internal void AddBody(Rigidbody body)
    {
        if (_bodies.Add(body))
            ForgetBodiesBelow(body.Transform);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (_bodies.Remove(body))
            ForgetBodiesBelow(body.Transform);
    }

    // Only colliders on a body's object or under it can gain or lose it as their body: theirs are found again, the
    // rest keep theirs (shots coming and going do not make every collider of the field search again).
    private void ForgetBodiesBelow(Transform t)
    {
        var list = t.SceneObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c)
            {
                c.CachedBodyVersion = -1;
                if (c.Slot >= 0)
                    _bodyVersions[c.Slot] = -1;
            }
        for (int i = 0; i < t.ChildCount; i++)
            ForgetBodiesBelow(t.GetChild(i));
    }

    /// <summary>The enabled rigid body on the transform's object or its nearest parent that has one.</summary>
    internal static Rigidbody? FindBody(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            var list = x.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { IsRegistered: true } body)
                    return body;
        }
        return null;
    }

    /// <summary>
    /// The body of the collider in <paramref name="slot"/>, cached until a body comes or goes on the collider's
    /// object or above it, or any object changes its parent.
    /// </summary>
    private Rigidbody? BodyOf(int slot)
    {
        int hierarchy = _host.HierarchyVersion;
        ref var st = ref _states[slot];
        if (_bodyVersions[slot] != hierarchy)
        {
            st.Body = FindBody(_transforms[slot]!);
            _bodyVersions[slot] = hierarchy;
        }
        return st.Body;
    }

    /// <summary>Takes a new copy of the collider's settings (they count from the next snapshot).</summary>
    internal void RefreshForm(Collider c)
    {
        if (c.Slot >= 0)
            c.GetForm(out _forms[c.Slot]);
    }

    private bool LayersMeet(int a, int b) => (_layerCollides[a] & (1 << b)) != 0;
}
