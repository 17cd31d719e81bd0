namespace Host.Tweening;

// The live tweens filed by target: killing by target (which pools do for every part of every object they take
// back) and asking whether something is tweened look at that target's few tweens instead of walking every list.
public sealed partial class TweenEngine
{
    private readonly Dictionary<object, List<TweenCore>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<TweenCore>> _spareFiles = new();

    /// <summary>Files a live tween under its present target, taking it out from under the one it had.</summary>
    internal void File(TweenCore core)
    {
        var target = core.Killed ? null : core.Target;
        if (ReferenceEquals(core.FiledTarget, target))
            return;
        Unfile(core);
        if (target is null)
            return;
        if (!_byTarget.TryGetValue(target, out var file))
        {
            file = _spareFiles.TryPop(out var spare) ? spare : new List<TweenCore>();
            _byTarget.Add(target, file);
        }
        file.Add(core);
        core.FiledTarget = target;
    }

    private void Unfile(TweenCore core)
    {
        var target = core.FiledTarget;
        if (target is null)
            return;
        core.FiledTarget = null;
        if (!_byTarget.TryGetValue(target, out var file))
            return;
        file.Remove(core);
        if (file.Count == 0)
        {
            _byTarget.Remove(target);
            _spareFiles.Push(file);
        }
    }

    private bool HasTweens(object target) => _byTarget.ContainsKey(target);

    /// <summary>
    /// Kills the target's tweens list by list, each list's in the order of their places, as a walk of every list
    /// would. Each next one is looked up again after a kill, since handlers run by it may start, retarget or kill
    /// tweens; those that join a list after its turn began are left alone.
    /// </summary>
    private int KillTarget(object target, bool complete)
    {
        if (!HasTweens(target))
            return 0;
        int n = 0;
        Enter();
        try
        {
            foreach (var list in _lists)
            {
                long end = list.NextOrder;
                long after = -1;
                while (NextOf(target, list, after, end) is { } core)
                {
                    after = core.ListOrder[(int)list.Type];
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

    // The target's tween listed in list with the earliest place after `after` and before `end`, or null.
    private TweenCore? NextOf(object target, TweenList list, long after, long end)
    {
        if (!_byTarget.TryGetValue(target, out var file))
            return null;
        TweenCore? next = null;
        long best = end;
        int type = (int)list.Type;
        for (int i = 0; i < file.Count; i++)
        {
            var core = file[i];
            if (!IsListed(core, list))
                continue;
            long order = core.ListOrder[type];
            if (order > after && order < best)
            {
                next = core;
                best = order;
            }
        }
        return next;
    }
}
