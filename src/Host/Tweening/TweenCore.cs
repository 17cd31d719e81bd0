using System.Numerics;
using Host.Objects;

namespace Host.Tweening;

/// <summary>
/// The pooled state of one tween. Code outside the library holds a <see cref="Tween"/> handle, which carries the
/// <see cref="Version"/> it was issued with: killing a tween bumps the version, so every older handle goes stale before
/// the object is reused for another tween.
/// </summary>
internal sealed partial class TweenCore
{
    internal TweenCore(TweenEngine engine) => Engine = engine;

    internal readonly TweenEngine Engine;
    internal int Version;
    internal bool Killed;

    /// <summary>Bit per update list that still holds this object (it may sit in two while moving between lists).</summary>
    internal byte ListMask;

    /// <summary>Per update list, the number it was given there (see <see cref="TweenList.Add"/>): the order of its place.</summary>
    internal ListOrders ListOrder;

    /// <summary>The target under which the engine files this object while it lives (see <see cref="TweenEngine.Kill"/>).</summary>
    internal object? FiledTarget;

    // The neighbours among the tweens filed under the same target: a chain, so that joining and leaving cost no search
    // and no list to grow.
    internal TweenCore? FileNext;
    internal TweenCore? FilePrevious;

    internal TweenKind Kind;
    internal TweenUpdate UpdateType;
    internal bool Unscaled;
    internal bool AutoKill;

    // Timing. Position is the place on the whole timeline (all loops, delay excluded), in seconds.
    internal float Duration;
    internal float Delay;
    internal float DelayElapsed;
    internal double Position;
    internal int Loops;
    internal LoopMode LoopMode;
    internal bool Playing;
    internal bool IsComplete;
    internal bool Backwards;

    /// <summary>Start values captured (at the first update after the delay, or earlier by a control or a from-value).</summary>
    internal bool ValuesCaptured;

    /// <summary>Start values set by a from-value: later changes of the relative flag no longer recompute them.</summary>
    internal bool ValuesFixed;

    /// <summary>The started handlers ran for this run (reset by restart and rewind).</summary>
    internal bool StartReported;

    /// <summary>A zero-length tween has no place on its timeline to tell start from end, so it keeps the side here.</summary>
    internal bool ZeroAtEnd;

    internal Ease Ease;
    internal KeyframeCurve? Curve;
    internal bool Relative;
    internal bool Snapping;
    internal object? Target;
    internal object? Id;

    // What the kind writes. Host objects among them are kept apart so a destroyed one is noticed cheaply.
    internal Transform? Transform;
    internal object? Subject;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal Action? Call;
    private HostObject? _subjectHost;
    private HostObject? _targetHost;

    // Values: the start, the value the caller gave (end point, offset, punch, strength) and the change from start to
    // end. Shortest rotations keep the start quaternion in _start and the turn as (axis, angle in radians) in _change.
    internal Vector4 Start;
    internal Vector4 Given;
    internal Vector4 Change;
    internal Vector4 LastOffset;

    // Shape parameters of jumps, punches and shakes.
    internal float Power;
    internal int Count;
    internal float Elasticity;
    internal float Randomness;
    internal bool FadeOut;
    internal uint Seed;
    internal int ShakeSegment;
    internal Vector3 ShakeFrom;
    internal Vector3 ShakeTo;

    internal CallbackList? StartedHandlers;
    internal CallbackList? UpdatedHandlers;
    internal CallbackList? CompletedHandlers;
    internal CallbackList? KilledHandlers;

    /// <summary>Length of the whole timeline: infinite for endless loops.</summary>
    internal double Total => Duration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal bool IsPlaying => Playing && !IsComplete;

    internal void SetSubject(object? subject)
    {
        Subject = subject;
        _subjectHost = subject as HostObject;
    }

    internal void SetTransform(Transform transform)
    {
        Transform = transform;
        _subjectHost = transform;
        SetTarget(transform);
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        _targetHost = target as HostObject;
        Engine.File(this);
    }

    /// <summary>True when what the tween writes, or its target, is a destroyed host object.</summary>
    internal bool IsSubjectGone =>
        (_subjectHost is not null && _subjectHost.IsDestroyed) || (_targetHost is not null && _targetHost.IsDestroyed);

    /// <summary>Back to the state of a fresh tween; called when the object is taken from the pool.</summary>
    internal void Reset(TweenKind kind, float duration)
    {
        Killed = false;
        Kind = kind;
        UpdateType = TweenUpdate.Normal;
        Unscaled = false;
        AutoKill = true;
        Duration = duration;
        Delay = 0;
        DelayElapsed = 0;
        Position = 0;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Playing = true;
        IsComplete = false;
        Backwards = false;
        ValuesCaptured = false;
        ValuesFixed = false;
        StartReported = false;
        ZeroAtEnd = false;
        Ease = Engine.DefaultEase;
        Curve = null;
        Relative = false;
        Snapping = false;
        Start = Given = Change = LastOffset = default;
        Power = 0;
        Count = 0;
        Elasticity = 0;
        Randomness = 0;
        FadeOut = false;
        Seed = 0;
        ShakeSegment = -1;
        ShakeFrom = ShakeTo = default;
    }

    /// <summary>Drops every reference so a pooled object keeps nothing alive.</summary>
    internal void Release()
    {
        Target = null;
        Id = null;
        Transform = null;
        Subject = null;
        Getter = null;
        Setter = null;
        Call = null;
        Curve = null;
        _subjectHost = null;
        _targetHost = null;
        Engine.ReturnHandlers(ref StartedHandlers);
        Engine.ReturnHandlers(ref UpdatedHandlers);
        Engine.ReturnHandlers(ref CompletedHandlers);
        Engine.ReturnHandlers(ref KilledHandlers);
    }

    public override string ToString() => $"{Kind} tween of {Target?.ToString() ?? "nothing"} ({Position:0.###}/{Duration:0.###} s)";
}

/// <summary>One number per update list, held inside the tween object itself.</summary>
[System.Runtime.CompilerServices.InlineArray(TweenList.Types)]
internal struct ListOrders
{
    private long _first;
}
