namespace Host.Tweening;

/// <summary>
/// A handle to one tween. The default handle is empty; a handle goes stale (<see cref="IsActive"/> false) when its
/// tween is killed, and from then on every control and option on it does nothing, even after the library reuses the
/// tween's object for another tween. Options and controls return the handle, so calls chain:
/// <c>transform.MoveTo(p, 1f).WithEase(Ease.OutBack).WithDelay(0.2f).WhenCompleted(Done)</c>.
/// <para>
/// Timeline: a tween waits its delay, then plays its duration once per loop. Its start values are read from the
/// target when the delay is over (at its first update), unless a from-value fixed them earlier. Positions given to
/// <see cref="GoTo"/> and read from <see cref="Elapsed"/> count seconds over all loops, without the delay.
/// </para>
/// <para>
/// Callback order within one update: the started handlers (the first time the tween leaves its delay, and again
/// after a restart or rewind); the target is written; the updated handlers; then, on the update that reaches the end
/// of the last loop, a delayed call's action and the completed handlers in the order added; then, when auto-kill is
/// on, the killed handlers. Controls that move the tween (<see cref="Restart"/>, <see cref="Rewind"/>,
/// <see cref="GoTo"/>, <see cref="Complete"/>, a from-value) write the target at once and run the updated handlers;
/// <see cref="Complete"/> and a <see cref="GoTo"/> to the end also run the completed handlers, and
/// <see cref="Kill"/> runs the killed handlers last. A tween that is not auto-killed runs its completed handlers again
/// each time it completes again. A failing handler is logged and the rest still run; a target that fails when read
/// or written is logged and its tween killed. A tween whose target (or what it writes) is a destroyed host object is
/// killed at its next update without touching it.
/// </para>
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The empty handle.</summary>
    public static Tween None => default;

    /// <summary>True for the empty handle (one that never held a tween).</summary>
    public bool IsEmpty => _core is null;

    /// <summary>True while the tween is alive: not killed, whether playing, paused, waiting or completed and kept.</summary>
    public bool IsActive => _core is not null && _core.Version == _version;

    /// <summary>True while the tween is alive, not paused and not complete (its delay counts as playing).</summary>
    public bool IsPlaying => Live is { } c && c.IsPlaying;

    /// <summary>True once the tween reached the end of its last loop and has not been moved since.</summary>
    public bool IsComplete => Live is { } c && c.IsComplete;

    /// <summary>True while the tween plays towards its start.</summary>
    public bool IsBackwards => Live is { } c && c.Backwards;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds waited before the first update writes the target.</summary>
    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Place on the timeline in seconds over all loops, without the delay.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0);

    /// <summary>Number of loops (-1: endless).</summary>
    public int Loops => Live?.Loops ?? 0;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            var c = Live;
            if (c is null)
                return 0;
            if (c.Duration <= 0)
                return c.IsComplete ? 1 : 0;
            return c.Position >= c.Total ? c.Loops : (int)(c.Position / c.Duration);
        }
    }

    /// <summary>The object the tween belongs to (for kills by target); null for an inactive handle.</summary>
    public object? Target => Live?.Target;

    /// <summary>The id given with <see cref="WithId"/>, or null.</summary>
    public object? Id => Live?.Id;

    /// <summary>When in the frame the tween advances.</summary>
    public TweenUpdate UpdateType => Live?.UpdateType ?? TweenUpdate.Normal;

    /// <summary>True when the tween counts unscaled time.</summary>
    public bool IsUnscaled => Live is { } c && c.Unscaled;

    /// <summary>True when the tween is killed once it completes.</summary>
    public bool AutoKill => Live is { } c && c.AutoKill;

    /// <summary>The ease of the tween.</summary>
    public Ease Ease => Live?.Ease ?? Ease.Linear;

    private TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>Two handles are equal when they were issued for the same tween.</summary>
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Live?.ToString() ?? (IsEmpty ? "no tween" : "dead tween");
}
