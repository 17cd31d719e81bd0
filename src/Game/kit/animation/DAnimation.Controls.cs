using Host.Objects;
using Host.Tweening;

namespace Brenvo.Animations;

// Building the tween, the controls, and the chain queries.
public abstract partial class DAnimation
{
    /// <summary>Builds the tween (without playing it beyond what a new tween does by itself).</summary>
    public void InitAnimation()
    {
        if (!_isCustomDuration)
            _calculatedDuration = -1f;
        var previous = _currentTween;
        previous.RemoveUpdateHandler(_broadcastTick);
        Release(previous);
        _currentTween = CreateTween();
        _currentTween.WhenUpdated(_broadcastTick);
        if (_isRelative)
            _currentTween.AsRelative();
        // Kept after its end so that it can be replayed.
        _currentTween.WithAutoKill(false);
        if (_ease == Ease.Curve && curve is not null)
            _currentTween.WithEase(curve);
        else
            _currentTween.WithEase(_ease);
        if (_destroyOnFinish && _loops == 1)
            DestroySelfAfterDelay();
        if (isIncremental)
            _currentTween.WithLoops(-1, LoopMode.Incremental);
    }

    /// <summary>Forgets the plays, rebuilds the tween, and first kills the old one when <paramref name="killPrevious"/> is set.</summary>
    public DAnimation ReInit(bool killPrevious)
    {
        _plays = 0;
        OnReset();
        if (killPrevious && HasTween)
            _currentTween.Kill();
        InitAnimation();
        return this;
    }

    /// <summary>
    /// With a fresh draw of the cycle pause above 0, ends the loop routine and lets the tween finish its current
    /// half; otherwise pauses the tween (a running loop routine moves it again at its next step). None without a tween.
    /// </summary>
    public DAnimation? Stop()
    {
        if (!HasTween)
            return null;
        if (CyclePause() > 0)
            StopLoop();
        else
            _currentTween.Pause();
        return this;
    }

    /// <summary>Kills the tween where it stands, without completing it, and forgets it.</summary>
    public void Kill()
    {
        _currentTween.Kill();
        _currentTween = Tween.None;
    }

    /// <summary>Sends the tween back to its start values, kills it without completing it, and forgets it.</summary>
    public void KillTo0() => _currentTween = _currentTween.KillTo0();

    /// <summary>Animates <paramref name="newTarget"/> from the next build on.</summary>
    public DAnimation SetTarget(Transform newTarget)
    {
        _target = newTarget;
        OnSetTarget();
        return this;
    }

    public DAnimation SetUpdateType(TweenUpdate type)
    {
        if (!HasTween)
            throw new InvalidOperationException(NoTweenForUpdateTypeMessage);
        _currentTween.WithUpdate(type);
        return this;
    }

    /// <summary>Pins the duration to <paramref name="d"/> seconds: builds no longer draw it.</summary>
    public DAnimation SetDuration(float d)
    {
        _isCustomDuration = true;
        _calculatedDuration = d;
        return this;
    }

    /// <summary>
    /// This animation's duration plus the longest chain duration among its chained animations (drawing durations not
    /// yet drawn). A chain that leads back to an animation already on it never ends: positive infinity.
    /// </summary>
    public float ChainDuration => ChainDurationFrom(new List<DAnimation>());

    /// <summary>This animation when nothing is chained, else the chained animation with the shortest duration (one level deep).</summary>
    public DAnimation LastTweenInChain
    {
        get
        {
            DAnimation? shortest = null;
            foreach (var next in _onComplete ?? Array.Empty<DAnimation?>())
                if (HostObject.IsAlive(next) && (shortest is null || next.CalculatedDuration < shortest.CalculatedDuration))
                    shortest = next;
            return shortest ?? this;
        }
    }

    private float ChainDurationFrom(List<DAnimation> path)
    {
        if (path.Contains(this))
            return float.PositiveInfinity;
        float own = CalculatedDuration;
        path.Add(this);
        float longest = 0f;
        bool any = false;
        foreach (var next in _onComplete ?? Array.Empty<DAnimation?>())
        {
            if (!HostObject.IsAlive(next))
                continue;
            float d = next.ChainDurationFrom(path);
            longest = any ? MathF.Max(longest, d) : d;
            any = true;
        }
        path.RemoveAt(path.Count - 1);
        return own + (any ? longest : 0f);
    }

    /// <summary>
    /// A replaced tween is released: one that has not moved yet, has finished, is paused, plays backwards or never
    /// ends is killed where it stands; one running forward to an end finishes first and is then killed by the
    /// library, so its completion handlers still run.
    /// </summary>
    private static void Release(Tween previous)
    {
        if (!previous.IsActive)
            return;
        if (previous.IsPlaying && !previous.IsBackwards && previous.Elapsed > 0 && previous.Loops != -1)
            previous.WithAutoKill(true);
        else
            previous.Kill();
    }
}
