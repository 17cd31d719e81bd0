using System.Numerics;

namespace Host.Tweening;

// The update lists, the pool of tween objects, and killing.
public sealed partial class TweenEngine
{
    private readonly TweenList[] _lists;
    private readonly Stack<TweenCore> _pool = new();
    // Handler lists of pooled tweens: a tween given handlers takes one of these, so the lists follow the tweens
    // that have handlers instead of every pooled tween growing its own at its first use.
    private readonly Stack<CallbackList> _handlerLists = new();
    private int _alive;
    private int _created;
    private int _depth;
    private uint _seeds;

    /// <summary>Takes a tween object from the pool and puts it, playing, on the normal update list.</summary>
    internal TweenCore Spawn(TweenKind kind, float duration, string argument)
    {
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(argument, duration, "A tween needs a finite, non-negative duration.");
        if (!_pool.TryPop(out var core))
        {
            core = new TweenCore(this);
            _created++;
        }
        core.Reset(kind, duration);
        _lists[(int)TweenUpdate.Normal].Add(core);
        _alive++;
        return core;
    }

    internal CallbackList RentHandlers() => _handlerLists.TryPop(out var list) ? list : new CallbackList();

    /// <summary>Empties a pooled tween's handler list and keeps it for the next tween given handlers.</summary>
    internal void ReturnHandlers(ref CallbackList? list)
    {
        if (list is null)
            return;
        list.Clear();
        _handlerLists.Push(list);
        list = null;
    }

    internal uint NextSeed() => TweenShapes.NextSeed(ref _seeds);

    private Tween Property(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Spawn(kind, duration, nameof(duration));
        core.Getter = getter;
        core.Setter = setter;
        core.Given = end;
        return new Tween(core);
    }

    private Tween Subject(TweenKind kind, object target, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = Spawn(kind, duration, nameof(duration));
        core.SetSubject(target);
        core.SetTarget(target);
        core.Given = end;
        return new Tween(core);
    }

    /// <summary>Kills a tween now: its handles go stale, then its killed handlers run.</summary>
    internal void KillCore(TweenCore core)
    {
        if (core.Killed)
            return;
        MarkKilled(core);
        _alive--;
        if (core.KilledHandlers is { Count: > 0 } handlers)
        {
            Enter();
            try
            {
                handlers.Invoke(Log);
            }
            finally
            {
                Exit();
            }
        }
    }

    private void MarkKilled(TweenCore core)
    {
        core.Killed = true;
        core.Playing = false;
        Unfile(core);
        unchecked { core.Version++; }
        foreach (var list in _lists)
            if ((core.ListMask & list.Bit) != 0)
                list.Dirty = true;
    }

    /// <summary>Moves a tween to another update type; the old list drops it at its next compaction.</summary>
    internal void SetUpdateType(TweenCore core, TweenUpdate type)
    {
        if (core.UpdateType == type)
            return;
        _lists[(int)core.UpdateType].Dirty = true;
        core.UpdateType = type;
        var list = _lists[(int)type];
        if ((core.ListMask & list.Bit) == 0)
            list.Add(core);
    }

    /// <summary>Marks that tween code is running, so tween objects are not handed back to the pool under it.</summary>
    internal void Enter() => _depth++;

    internal void Exit() => _depth--;

    /// <summary>True when <paramref name="list"/> is the one live entry of <paramref name="core"/> (a moving tween sits in two).</summary>
    private static bool IsListed(TweenCore core, TweenList list) => !core.Killed && core.UpdateType == list.Type;

    private int KillWhere(Func<TweenCore, object, bool> match, object key, bool complete)
    {
        int n = 0;
        Enter();
        try
        {
            foreach (var list in _lists)
            {
                // Tweens started by completed handlers land past this count and are left alone.
                int count = list.Count;
                for (int i = 0; i < count; i++)
                {
                    var core = list[i];
                    if (!IsListed(core, list) || !match(core, key))
                        continue;
                    n++;
                    core.Kill(complete);
                }
            }
        }
        finally
        {
            Exit();
        }
        return n;
    }

    private void RunList(TweenList list, float scaledDelta, float unscaledDelta)
    {
        // A manual update asked for from inside that same list's handlers would advance its tweens twice.
        if (list.Running)
            return;
        if (list.Dirty && _depth == 0)
            list.Compact(_pool);
        list.Running = true;
        _depth++;
        try
        {
            int count = list.Count;
            var type = list.Type;
            int i = 0;
            while (i < count)
            {
                // The guard sits outside the loop so that the loop itself pays nothing for it; a tween whose target
                // or handler code throws is logged and killed, and the loop goes on with the next one.
                try
                {
                    for (; i < count; i++)
                    {
                        if (i % WarmBlock == 0)
                            Warm(list, i, count);
                        var core = list[i];
                        if (core.Killed || core.UpdateType != type)
                            continue;
                        core.Advance(core.Unscaled ? unscaledDelta : scaledDelta);
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    KillCore(list[i]);
                    i++;
                }
            }
        }
        finally
        {
            _depth--;
            list.Running = false;
        }
        if (list.Dirty && _depth == 0)
            list.Compact(_pool);
    }

    // A crowd's tweens lie far apart in memory, and advancing each waits for it before the next. A block's are asked
    // for together first, in a walk whose reads do not wait on one another. Reads only.
    private const int WarmBlock = 16;
    private int _warmth;

    private void Warm(TweenList list, int start, int count)
    {
        int sum = 0;
        int end = Math.Min(start + WarmBlock, count);
        for (int i = start; i < end; i++)
            sum += list[i].Killed ? 1 : 0;
        _warmth = sum; // kept, so that the reads are made
    }

    private void CompactIfIdle()
    {
        if (_depth != 0)
            return;
        foreach (var list in _lists)
            if (list.Dirty && !list.Running)
                list.Compact(_pool);
    }
}
