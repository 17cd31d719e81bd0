using System.Collections;
using Host.Logging;
using Host.Objects;
using Host.Time;

namespace Host.Tasks;

/// <summary>
/// Steps the components' routines once per frame at the frame's "due" step. A routine runs up to its first yield
/// as soon as it is started; a failure inside it is logged and ends that routine only.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock _clock;
    private readonly HostLog _log;
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _added = new();

    internal RoutineRunner(GameClock clock, HostLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _running.Count + _added.Count;

    /// <summary>
    /// Starts a routine owned by <paramref name="owner"/>. On an object that is not active in the hierarchy it is
    /// refused: an error is logged and null returned.
    /// </summary>
    public RoutineHandle? Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _log.Error($"Routine couldn't be started because the object '{owner.Name}' is inactive!");
            return null;
        }
        var handle = new RoutineHandle(owner, body, _clock.FrameCount);
        Advance(handle);
        if (!handle.IsDone)
        {
            _added.Add(handle);
            owner.RoutinesHeld++;
        }
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle is not null)
            handle.IsDone = true;
    }

    /// <summary>Stops every routine of one component.</summary>
    public void StopAll(Component owner)
    {
        // Every object a pool switches off asks this for each of its components, and most of them hold none.
        if (owner.RoutinesHeld == 0)
            return;
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
        foreach (var r in _added)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    internal void Step()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // A routine started during this frame already ran to its first yield; it resumes from the next frame on.
            if (!r.IsDone && r.StartFrame < _clock.FrameCount && IsReady(r))
                Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
                r.Owner.RoutinesHeld--;
            else
                _running[kept++] = r;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(RoutineHandle r)
    {
        if (r.WaitFor is { IsDone: false })
            return false;
        r.WaitFor = null;
        if (r.WaitCondition is { } condition)
        {
            if (!condition())
                return false;
            r.WaitCondition = null;
        }
        double now = r.WaitUnscaled ? _clock.UnscaledTime : _clock.Time;
        return now >= r.WaitUntilTime;
    }

    private void Advance(RoutineHandle r)
    {
        r.WaitUntilTime = 0;
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _log.Exception(e);
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                    r.IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case Wait.SecondsWait w:
                    r.WaitUnscaled = w.Unscaled;
                    r.WaitUntilTime = (w.Unscaled ? _clock.UnscaledTime : _clock.Time) + w.Duration;
                    return;
                case Wait.ConditionWait c:
                    r.WaitCondition = c.Condition;
                    if (c.Condition()) { r.WaitCondition = null; continue; }
                    return;
                case RoutineHandle other:
                    if (other.IsDone) continue;
                    r.WaitFor = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Next frame: any time at or before now is ready, so wait for one more frame by time.
                    r.WaitUnscaled = true;
                    r.WaitUntilTime = double.NegativeInfinity;
                    return;
            }
        }
    }
}
