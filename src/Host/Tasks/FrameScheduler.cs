using Host.Logging;
using Host.Time;

namespace Host.Tasks;

/// <summary>
/// Awaitable delays and delayed callbacks on the frame loop, in scaled or unscaled time. Everything resumes on the
/// main thread at the frame's "due" step, after the every-frame calls; nothing here uses threads or the wall clock.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameClock _clock;
    private readonly HostLog _log;
    private readonly TimedQueue _scaled = new();
    private readonly TimedQueue _unscaled = new();
    private readonly List<(Func<bool> Condition, Action Continuation)> _conditions = new();
    private readonly List<(Func<bool> Condition, Action Continuation)> _conditionsRunning = new();

    private readonly Action<Exception> _onFailure;

    internal FrameScheduler(GameClock clock, HostLog log)
    {
        _clock = clock;
        _log = log;
        _onFailure = log.Exception;
    }

    /// <summary>Number of callbacks waiting (delays, delayed calls and conditions).</summary>
    public int PendingCount => _scaled.Count + _unscaled.Count + _conditions.Count;

    /// <summary>Waits <paramref name="seconds"/> of scaled time (or unscaled time when <paramref name="unscaled"/> is set).</summary>
    public FrameAwaitable Delay(double seconds, bool unscaled = false) => new(this, Math.Max(0, seconds), unscaled);

    /// <summary>Waits <paramref name="milliseconds"/> of scaled (or unscaled) time.</summary>
    public FrameAwaitable DelayMilliseconds(int milliseconds, bool unscaled = false) => Delay(milliseconds / 1000.0, unscaled);

    /// <summary>Resumes on the next frame.</summary>
    public FrameAwaitable NextFrame() => new(this, 0, unscaled: true);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> holds (tested once per frame).</summary>
    public Task WaitUntil(Func<bool> condition)
    {
        var source = new TaskCompletionSource();
        _conditions.Add((condition, () => source.TrySetResult()));
        return source.Task;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled (or unscaled) time.</summary>
    public void Schedule(double seconds, bool unscaled, Action callback)
    {
        if (unscaled)
            _unscaled.Add(_clock.UnscaledTime + Math.Max(0, seconds), callback);
        else
            _scaled.Add(_clock.Time + Math.Max(0, seconds), callback);
    }

    internal void RunDue()
    {
        _scaled.Run(_clock.Time, _onFailure);
        _unscaled.Run(_clock.UnscaledTime, _onFailure);
        if (_conditions.Count == 0)
            return;
        _conditionsRunning.AddRange(_conditions);
        _conditions.Clear();
        foreach (var (condition, continuation) in _conditionsRunning)
        {
            bool done;
            try
            {
                done = condition();
            }
            catch (Exception e)
            {
                _log.Exception(e);
                continue;
            }
            if (done)
                continuation();
            else
                _conditions.Add((condition, continuation));
        }
        _conditionsRunning.Clear();
    }

    internal void Clear()
    {
        _scaled.Clear();
        _unscaled.Clear();
        _conditions.Clear();
    }
}
