using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.Particles;

/// <summary>
/// Emits, moves and ends particles: a steady rate and timed bursts over a cycle of <see cref="Duration"/> seconds
/// (repeated when <see cref="Looping"/>), each particle with its own lifetime, speed, size and colour drawn from
/// the start ranges, pulled by gravity and coloured and sized over its life. Particles live in a pooled array that
/// grows up to <see cref="MaxParticles"/>, so a running system makes no garbage. Simulated once per frame after the
/// late calls (scaled time unless <see cref="UseUnscaledTime"/>); the drawing backend walks <see cref="Particles"/>.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private float _duration = 1f;
    private int _maxParticles = 1000;

    // Settings: copied with templates.
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    public bool Looping { get; set; } = true;

    /// <summary>Start playing (afresh) whenever the component is enabled or its object activated.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds between a play and the first emission.</summary>
    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>The start colour (times a random point of <see cref="StartColorGradient"/> when one is set).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is multiplied by this gradient at a random point.</summary>
    public Gradient? StartColorGradient { get; set; }

    /// <summary>Multiplier of the colour over each particle's life (0 at birth, 1 at its end); none when null.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier at birth; it moves linearly to <see cref="SizeAtDeath"/>.</summary>
    public float SizeAtBirth { get; set; } = 1f;

    public float SizeAtDeath { get; set; } = 1f;

    /// <summary>Multiple of the standard gravity (9.81 down) pulling the particles; negative values lift them.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of the speed lost per second (0 none).</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted per second of the cycle.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>How the backend draws each particle.</summary>
    public ParticleLook Look { get; set; } = ParticleLook.Circle;

    /// <summary>The material the particles are drawn with (its colour multiplies theirs); none when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Live particles, to draw; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>True from a play until the emission ends (the cycle ran out without looping, or a stop).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsRunning => _emitting || _count > 0;

    /// <summary>Same as <see cref="IsEmitting"/>.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The world position of a particle of this system.</summary>
    public Vector3 GetWorldPosition(in Particle p) =>
        SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>Starts emitting from the beginning of a cycle (and, with <paramref name="withChildren"/>, the systems below); a system already emitting goes on.</summary>
    public void Play(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps.PlaySelf());

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForSelfAndChildren(withChildren, clear ? static ps => { ps._emitting = false; ps._count = 0; } : static ps => ps._emitting = false);

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps._count = 0);

    /// <summary>Clears and plays from the start.</summary>
    public void Restart(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps =>
    {
        ps._count = 0;
        ps._emitting = false;
        ps.PlaySelf();
    });

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            if (!Spawn())
                break;
    }

    // Pooled shots and effects come and go by the hundred a frame: switching on and off only resets counters
    // (the particles' slots are overwritten as new ones are born) and costs the manager constant time.
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            _count = 0;
            _emitting = false;
            PlaySelf();
        }
        Host.Particles.Register(this);
    }

    protected override void OnDisable()
    {
        Host.Particles.Unregister(this);
        _emitting = false;
        _count = 0;
        ReturnBuffer();
    }

    protected override void OnDestroy()
    {
        _count = 0;
        ReturnBuffer();
    }

    /// <summary>
    /// Hands the particle buffer back to the manager once the system holds no particles (switched off, destroyed,
    /// or played out), for the next system that plays: buffers follow the effects on screen, not the copies kept.
    /// </summary>
    internal void ReturnBuffer()
    {
        if (_count > 0 || _particles.Length == 0)
            return;
        SceneObject?.Host.Particles.ReturnBuffer(_particles);
        _particles = Array.Empty<Particle>();
    }

    /// <summary>The order the manager gave this system when it was last enabled; 0 while disabled.</summary>
    [NonSerialized]
    internal int EnableOrder;

    /// <summary>True while the manager's list of running systems holds this one.</summary>
    [NonSerialized]
    internal bool IsInRunningList;

    private void PlaySelf()
    {
        if (_emitting)
            return;
        _emitting = true;
        _time = -Math.Max(0f, StartDelay);
        _rateCarry = 0;
        ResetBursts();
        if (!IsInRunningList && EnableOrder > 0)
            Host.Particles.MarkRunning(this);
    }

    [ThreadStatic]
    private static List<ParticleSystem>? _scratch;

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || SceneObject is null)
        {
            action(this);
            return;
        }
        var list = _scratch ??= new List<ParticleSystem>();
        int start = list.Count; // re-entry safe: a nested call appends after this one's entries
        SceneObject.GetComponentsInChildren(list, includeInactive: false);
        if (list.Count == start)
            list.Add(this);
        for (int i = start; i < list.Count; i++)
            action(list[i]);
        list.RemoveRange(start, list.Count - start);
    }
}
