namespace Host.Tweening;

// Controls: each acts at once and returns the handle; on an empty or stale handle each does nothing.
public readonly partial struct Tween
{
    /// <summary>Starts a paused or not yet started tween, or resumes it in its direction; does nothing to a completed one.</summary>
    public Tween Play()
    {
        Live?.Play();
        return this;
    }

    /// <summary>Stops the tween where it is; <see cref="Play"/> resumes it.</summary>
    public Tween Pause()
    {
        if (Live is { } c)
            c.Playing = false;
        return this;
    }

    /// <summary>Plays towards the end (after <see cref="PlayBackwards"/>); does nothing to a completed tween.</summary>
    public Tween PlayForward()
    {
        Live?.PlayForward();
        return this;
    }

    /// <summary>Plays towards the start, also from the end of a completed tween that is kept; it pauses on reaching the start.</summary>
    public Tween PlayBackwards()
    {
        Live?.PlayBackwards();
        return this;
    }

    /// <summary>
    /// Plays again from the start of the first loop, forwards, waiting the delay again unless
    /// <paramref name="includeDelay"/> is false. A tween that has started shows its start values at once.
    /// </summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (Live is { } c)
            Run(c, includeDelay, static (core, d) => core.Restart(d));
        return this;
    }

    /// <summary>
    /// Goes back to the start and pauses there; the delay is waited again on the next play unless
    /// <paramref name="includeDelay"/> is false. A tween that has started shows its start values at once.
    /// </summary>
    public Tween Rewind(bool includeDelay = true)
    {
        if (Live is { } c)
            Run(c, includeDelay, static (core, d) => core.Rewind(d));
        return this;
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds on the timeline (over all loops, without the delay, clamped), writes the
    /// target, and plays from there when <paramref name="andPlay"/> is set, else pauses. The end of the timeline
    /// completes the tween. A tween that had not started reads its start values first.
    /// </summary>
    public Tween GoTo(float time, bool andPlay = false)
    {
        if (Live is { } c)
            Run(c, (time, andPlay), static (core, a) => core.GoTo(a.time, a.andPlay));
        return this;
    }

    /// <summary>Jumps to the end and completes (auto-kill then kills it). Endless tweens have no end and are left alone.</summary>
    public Tween Complete()
    {
        if (Live is { } c)
            Run(c, 0, static (core, _) => core.Complete());
        return this;
    }

    /// <summary>Kills the tween, completing it first when <paramref name="complete"/> is set; the target stays where it is otherwise.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c)
            Run(c, complete, static (core, x) => core.Kill(x));
    }
}
