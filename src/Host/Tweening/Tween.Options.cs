using System.Numerics;
using Host.Rendering;

namespace Host.Tweening;

// Options: set right after creating a tween; each returns the handle.
public readonly partial struct Tween
{
    /// <summary>Waits <paramref name="seconds"/> (of the tween's clock) before the first update; replayed by a restart.</summary>
    public Tween WithDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be finite and not negative.");
        if (Live is { } c)
        {
            // A tween already running stays past its delay; the new delay applies from its next restart.
            bool running = c.StartReported || c.Position > 0 || c.IsComplete;
            c.Delay = seconds;
            if (running)
                c.DelayElapsed = seconds;
        }
        return this;
    }

    /// <summary>Sets the ease of the tween.</summary>
    public Tween WithEase(Ease ease)
    {
        if (Live is { } c)
            c.Ease = ease;
        return this;
    }

    /// <summary>Eases the tween by a keyframed curve (progress 0 to 1 in, eased progress out).</summary>
    public Tween WithEase(KeyframeCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } c)
        {
            c.Ease = Ease.Curve;
            c.Curve = curve;
        }
        return this;
    }

    /// <summary>
    /// Makes the given value an offset from the start value instead of an end value (a move by a vector, a scale by an
    /// amount, a fade by an amount). Blendable moves, punches and shakes are offsets already. Set it before a from-value.
    /// </summary>
    public Tween AsRelative(bool relative = true)
    {
        if (Live is { } c && c.Relative != relative)
        {
            c.Relative = relative;
            if (c.ValuesCaptured && !c.ValuesFixed)
                c.ComputeChange();
        }
        return this;
    }

    /// <summary>
    /// Plays from the given value (with <paramref name="relative"/> or <see cref="AsRelative"/>: the current value plus
    /// it) to the target's current value. The start value is written at once, before any delay.
    /// Not available for blendable moves, punches, shakes and delayed calls.
    /// </summary>
    public Tween From(bool relative = false)
    {
        if (Live is { } c)
            Run(c, relative, static (core, r) => core.FromGiven(r));
        return this;
    }

    /// <summary>
    /// Starts from <paramref name="value"/>, written at once, and plays to the given value. A vector tween (move, scale,
    /// rotation, jump) takes it on every axis.
    /// </summary>
    public Tween StartAt(float value)
    {
        if (Live is { } c)
        {
            var v = c.Shape switch
            {
                TweenCore.ValueShape.Scalar => new Vector4(value, 0, 0, 0),
                TweenCore.ValueShape.Vector => new Vector4(value, value, value, 0),
                _ => throw ShapeMismatch(c, "a number"),
            };
            Run(c, v, static (core, x) => core.StartAt(x));
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (a position, scale or Euler angles), written at once.</summary>
    public Tween StartAt(Vector3 value)
    {
        if (Live is { } c)
        {
            if (c.Shape != TweenCore.ValueShape.Vector)
                throw ShapeMismatch(c, "a vector");
            Run(c, new Vector4(value, 0), static (core, x) => core.StartAt(x));
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/>, written at once.</summary>
    public Tween StartAt(Color value)
    {
        if (Live is { } c)
        {
            if (c.Shape != TweenCore.ValueShape.Colour)
                throw ShapeMismatch(c, "a colour");
            Run(c, TweenCore.C4(value), static (core, x) => core.StartAt(x));
        }
        return this;
    }

    /// <summary>Rounds every written value (positions, scales, angles, numbers) to whole units.</summary>
    public Tween WithSnapping(bool snapping = true)
    {
        if (Live is { } c)
            c.Snapping = snapping;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="count"/> times (-1: without end; 0 counts as 1), each loop started as
    /// <paramref name="mode"/> says. A tween of zero duration plays once.
    /// </summary>
    public Tween WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a count of 1 or more, or -1 for endless.");
        if (Live is { } c)
        {
            c.Loops = count == 0 ? 1 : count;
            c.LoopMode = mode;
            if (c.Position > c.Total)
                c.Position = c.Total;
        }
        return this;
    }

    /// <summary>Whether the tween is killed once it completes (on by default). Off, it stays and can be replayed.</summary>
    public Tween WithAutoKill(bool autoKill)
    {
        if (Live is { } c)
            c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Sets when in the frame the tween advances.</summary>
    public Tween WithUpdate(TweenUpdate type)
    {
        if (Live is { } c)
            c.Engine.SetUpdateType(c, type);
        return this;
    }

    /// <summary>Counts unscaled time (running while the time scale is 0) or, with false, scaled time (the default).</summary>
    public Tween WithUnscaledTime(bool unscaled = true)
    {
        if (Live is { } c)
            c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Sets the object the tween belongs to, for <see cref="TweenEngine.Kill"/>; a destroyed host object stops it.</summary>
    public Tween WithTarget(object? target)
    {
        if (Live is { } c)
            c.SetTarget(target);
        return this;
    }

    /// <summary>Sets an id, for <see cref="TweenEngine.KillById"/> and <see cref="TweenEngine.RestartById"/>.</summary>
    public Tween WithId(object? id)
    {
        if (Live is { } c)
            c.Id = id;
        return this;
    }

    private static InvalidOperationException ShapeMismatch(TweenCore c, string what) =>
        new($"A {c.Kind} tween cannot start from {what}.");

    /// <summary>Runs a step that may call handlers, keeping tween objects out of the pool meanwhile.</summary>
    private static void Run<T>(TweenCore core, T arg, Action<TweenCore, T> step)
    {
        core.Engine.Enter();
        try
        {
            step(core, arg);
        }
        finally
        {
            core.Engine.Exit();
        }
    }
}
