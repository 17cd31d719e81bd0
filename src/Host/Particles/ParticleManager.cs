namespace Host.Particles;

/// <summary>
/// Simulates every enabled <see cref="ParticleSystem"/> once per frame, after the late calls.
/// <para>
/// Shots and hit effects switch their systems on and off by the hundred a frame, and most enabled systems sit idle
/// (nothing to emit, no particle alive) most of the time. So switching on or off is a constant-time step: a system
/// leaves the enabled list by leaving a hole, closed up in one sweep when the list is next read (or once holes are
/// half of it). The frame's walk goes over the running systems alone: a system joins them when it starts emitting
/// or gets a particle, and leaves them at the walk once it has neither (an idle system's step would do nothing).
/// </para>
/// </summary>
public sealed partial class ParticleManager : IFrameSystem
{
    // The enabled systems in enable order, with holes (null) where systems left; the order each got when it was
    // enabled stays beside it, holes too, so a leaving system is found by halving.
    private readonly List<ParticleSystem> _enabled = new();
    private readonly List<int> _orders = new();
    private int _holes;
    private int _firstHole = int.MaxValue;
    private int _enableCounter;

    // The systems that may have work to do, in no set order (each is stepped on its own).
    private readonly List<ParticleSystem> _running = new();

    internal ParticleManager(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>The enabled systems, in enable order (the drawing backend walks them).</summary>
    public IReadOnlyList<ParticleSystem> Systems
    {
        get
        {
            CloseHoles();
            return _enabled;
        }
    }

    /// <summary>
    /// The enabled systems that hold particles now, in enable order: the ones of <see cref="Systems"/> a drawing
    /// needs. Found among the running systems, so a crowd's idle ones cost nothing to pass over. The list is the
    /// manager's own, filled afresh at each read.
    /// </summary>
    public IReadOnlyList<ParticleSystem> SystemsWithParticles
    {
        get
        {
            _withParticles.Clear();
            // Grown in one step to what it may need, not by doublings while a fight builds up.
            _withParticles.EnsureCapacity(_running.Count);
            for (int i = 0; i < _running.Count; i++)
            {
                var ps = _running[i];
                if (ps.EnableOrder > 0 && ps.ParticleCount > 0)
                    _withParticles.Add(ps);
            }
            if (_withParticles.Count > 1)
                _withParticles.Sort(ByEnableOrder);
            return _withParticles;
        }
    }

    private readonly List<ParticleSystem> _withParticles = new();
    private static readonly Comparison<ParticleSystem> ByEnableOrder = (a, b) => a.EnableOrder.CompareTo(b.EnableOrder);

    /// <summary>Particles alive across all systems.</summary>
    public int TotalParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].EnableOrder > 0)
                    n += _running[i].ParticleCount;
            return n;
        }
    }

    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
            return;
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        // Stepping a system runs no game code, so the list stays as it is while it is walked and closed up.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            if (i % WarmBlock == 0)
                Warm(i, Math.Min(i + WarmBlock, _running.Count));
            var ps = _running[i];
            if (ps.EnableOrder > 0)
            {
                try
                {
                    ps.Simulate(ps.UseUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    Host.Log.Exception(e);
                }
            }
            if (ps.EnableOrder > 0 && ps.IsRunning)
            {
                _running[kept++] = ps;
            }
            else
            {
                ps.IsInRunningList = false;
                ps.ReturnBuffer();
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    // A fight keeps hundreds of systems of a few particles each running, and stepping one waits for the system, its
    // particles, its colour keys and its transform from memory, one after the other. A block's are asked for
    // together first, in walks whose reads do not wait on one another, and the steps then find them at hand. Reads
    // only.
    private const int WarmBlock = 16;
    private float _warmth;

    private void Warm(int start, int end)
    {
        float sum = 0;
        for (int i = start; i < end; i++)
            sum += _running[i].Touch();
        for (int i = start; i < end; i++)
            sum += _running[i].Transform.Touch();
        _warmth = sum; // kept, so that the reads are made
    }

    internal void Register(ParticleSystem ps)
    {
        if (ps.EnableOrder > 0)
            return;
        ps.EnableOrder = ++_enableCounter;
        _enabled.Add(ps);
        _orders.Add(ps.EnableOrder);
        if (ps.IsRunning)
            MarkRunning(ps);
    }

    internal void Unregister(ParticleSystem ps)
    {
        if (ps.EnableOrder <= 0)
            return;
        int at = _orders.BinarySearch(ps.EnableOrder);
        if (at >= 0 && ReferenceEquals(_enabled[at], ps))
        {
            _enabled[at] = null!;
            _firstHole = Math.Min(_firstHole, at);
            // Closed up when the list is read, or once holes are half of it: each sweep is paid for by the
            // leavings before it.
            if (++_holes > _enabled.Count / 2)
                CloseHoles();
        }
        // It stays in the running list until the next walk, which drops it.
        ps.EnableOrder = 0;
    }

    /// <summary>An enabled system began emitting or got a particle: the frame's walk steps it from now on.</summary>
    internal void MarkRunning(ParticleSystem ps)
    {
        if (ps.IsInRunningList || ps.EnableOrder <= 0)
            return;
        ps.IsInRunningList = true;
        _running.Add(ps);
    }

    private void CloseHoles()
    {
        if (_holes == 0)
            return;
        int kept = _firstHole;
        for (int i = _firstHole; i < _enabled.Count; i++)
        {
            if (_enabled[i] is null)
                continue;
            _enabled[kept] = _enabled[i];
            _orders[kept] = _orders[i];
            kept++;
        }
        _enabled.RemoveRange(kept, _enabled.Count - kept);
        _orders.RemoveRange(kept, _orders.Count - kept);
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}
