namespace Host.Tweening;

// The clock of one tween: advancing by a frame, the controls that move it on its timeline, and completion.
internal sealed partial class TweenCore
{
    /// <summary>
    /// Frame times are floats summed into a double, so three frames of 0.1 s fall a hair short of a 0.3 s duration;
    /// a tween that close to an end (of its delay or its timeline) counts as there.
    /// </summary>
    private const double TimeSlack = 1e-6;

    /// <summary>One update by <paramref name="dt"/> seconds of the tween's own clock.</summary>
    internal void Advance(float dt)
    {
        if (IsSubjectGone)
        {
            Engine.KillCore(this);
            return;
        }
        if (!Playing || IsComplete)
            return;
        int version = Version;
        if (!Backwards && DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed + TimeSlack < Delay)
                return;
            // The part of this frame left after the delay already counts on the timeline.
            dt = Math.Max(0f, DelayElapsed - Delay);
            DelayElapsed = Delay;
        }
        if (!ValuesCaptured && !TryCapture())
            return;
        if (!StartReported)
        {
            StartReported = true;
            if (StartedHandlers is { Count: > 0 })
            {
                StartedHandlers.Invoke(Engine.Log);
                if (Version != version || !Playing)
                    return;
            }
        }

        double total = Total;
        double pos = Backwards ? Position - dt : Position + dt;
        if (pos >= total - TimeSlack) pos = total;
        else if (pos <= TimeSlack) pos = 0;
        Position = pos;
        ZeroAtEnd = !Backwards;
        // Unguarded here: the update loop logs a failing target and kills its tween.
        Write();
        if (UpdatedHandlers is { Count: > 0 })
            UpdatedHandlers.Invoke(Engine.Log);
        if (Version != version)
            return;
        if (Backwards)
        {
            if (pos <= 0)
                Playing = false;
        }
        else if (pos >= total)
        {
            Finish(version);
        }
    }

    internal void Play()
    {
        if (!IsComplete)
            Playing = true;
    }

    internal void PlayForward()
    {
        if (IsComplete)
            return;
        Backwards = false;
        Playing = true;
    }

    internal void PlayBackwards()
    {
        IsComplete = false;
        Backwards = true;
        Playing = true;
    }

    internal void Restart(bool includeDelay) => BackToStart(includeDelay, play: true);

    internal void Rewind(bool includeDelay) => BackToStart(includeDelay, play: false);

    /// <summary>To the start of the first loop, forwards, to wait the delay again or not; shows the start once it was read.</summary>
    private void BackToStart(bool includeDelay, bool play)
    {
        if (KillIfGone())
            return;
        IsComplete = false;
        Backwards = false;
        Playing = play;
        StartReported = false;
        DelayElapsed = includeDelay ? 0 : Delay;
        Position = 0;
        ZeroAtEnd = false;
        if (ValuesCaptured)
            WriteAndReport(Version);
    }

    internal void GoTo(float time, bool andPlay)
    {
        if (KillIfGone() || (!ValuesCaptured && !TryCapture()))
            return;
        int version = Version;
        double total = Total;
        double pos = float.IsNaN(time) ? 0 : Math.Clamp(time, 0, total);
        DelayElapsed = Delay;
        Position = pos;
        IsComplete = false;
        Playing = andPlay;
        ZeroAtEnd = time > 0;
        if (!WriteAndReport(version))
            return;
        bool atEnd = Duration > 0 ? pos >= total : time > 0;
        if (atEnd)
            Finish(version);
    }

    internal void Complete()
    {
        // An endless tween has no end to jump to.
        if (IsComplete || (Loops < 0 && Duration > 0))
            return;
        if (KillIfGone() || (!ValuesCaptured && !TryCapture()))
            return;
        int version = Version;
        DelayElapsed = Delay;
        Backwards = false;
        Position = Total;
        ZeroAtEnd = true;
        if (WriteAndReport(version))
            Finish(version);
    }

    internal void Kill(bool complete)
    {
        int version = Version;
        if (complete)
            Complete();
        if (Version == version)
            Engine.KillCore(this);
    }

    /// <summary>The end of the last loop was reached: completion, then auto-kill.</summary>
    private void Finish(int version)
    {
        IsComplete = true;
        Playing = false;
        if (Kind == TweenKind.Call && Call is not null)
        {
            try
            {
                Call();
            }
            catch (Exception e)
            {
                Engine.Log.Exception(e);
            }
            if (Version != version)
                return;
        }
        if (CompletedHandlers is { Count: > 0 })
        {
            CompletedHandlers.Invoke(Engine.Log);
            if (Version != version)
                return;
        }
        // A completed handler may have restarted the tween; then it lives on.
        if (AutoKill && IsComplete)
            Engine.KillCore(this);
    }

    /// <summary>Writes the target for the current position and runs the updated handlers; false when the tween died.</summary>
    private bool WriteAndReport(int version)
    {
        if (!TryWrite())
            return false;
        if (UpdatedHandlers is { Count: > 0 })
            UpdatedHandlers.Invoke(Engine.Log);
        return Version == version;
    }

    private bool KillIfGone()
    {
        if (!IsSubjectGone)
            return false;
        Engine.KillCore(this);
        return true;
    }
}
