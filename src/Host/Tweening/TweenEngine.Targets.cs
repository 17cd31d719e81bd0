using Host.Objects;

namespace Host.Tweening;

// The live tweens filed by target: killing by target (which pools do for every part of every object they take
// back) and asking whether something is tweened look at that target's own tweens instead of walking every list.
public sealed partial class TweenEngine
{
    // Each target's first filed tween, the others following it through their chain: held by the target itself when
    // it is a host object (nearly always: transforms, components, materials), here for any other object.
    private readonly Dictionary<object, TweenCore> _byTarget = new(ReferenceEqualityComparer.Instance);
    // Scratch lists of the tweens to kill, one per kill under way (a kill's handlers may kill by target in turn).
    private readonly Stack<List<TweenCore>> _killLists = new();
    private static readonly Comparison<TweenCore> ByNormalPlace = (a, b) => a.ListOrder[0].CompareTo(b.ListOrder[0]);
    private static readonly Comparison<TweenCore> ByLatePlace = (a, b) => a.ListOrder[1].CompareTo(b.ListOrder[1]);
    private static readonly Comparison<TweenCore> ByStepPlace = (a, b) => a.ListOrder[2].CompareTo(b.ListOrder[2]);
    private static readonly Comparison<TweenCore> ByManualPlace = (a, b) => a.ListOrder[3].CompareTo(b.ListOrder[3]);

    // Moves on whenever a tween is filed under a target: a kill's handlers may have put one under the target killed.
    private int _filings;

    /// <summary>Files a live tween under its present target, taking it out from under the one it had.</summary>
    internal void File(TweenCore core)
    {
        var target = core.Killed ? null : core.Target;
        if (ReferenceEquals(core.FiledTarget, target))
            return;
        Unfile(core);
        if (target is null)
            return;
        if (FirstOf(target) is { } first)
        {
            core.FileNext = first;
            first.FilePrevious = core;
        }
        SetFirst(target, core);
        core.FiledTarget = target;
        _filings++;
    }

    private void Unfile(TweenCore core)
    {
        var target = core.FiledTarget;
        if (target is null)
            return;
        core.FiledTarget = null;
        var next = core.FileNext;
        var previous = core.FilePrevious;
        core.FileNext = core.FilePrevious = null;
        if (next is not null)
            next.FilePrevious = previous;
        if (previous is not null)
            previous.FileNext = next;
        else
            SetFirst(target, next);
    }

    private TweenCore? FirstOf(object target) =>
        target is HostObject host ? host.FirstTween : _byTarget.GetValueOrDefault(target);

    private void SetFirst(object target, TweenCore? core)
    {
        if (target is HostObject host)
            host.FirstTween = core;
        else if (core is not null)
            _byTarget[target] = core;
        else
            _byTarget.Remove(target);
    }

    // A host object may be the target of another host's tweens too (tests run hosts side by side): those are not ours.
    private bool HasTweens(object target)
    {
        for (var core = FirstOf(target); core is not null; core = core.FileNext)
            if (ReferenceEquals(core.Engine, this))
                return true;
        return false;
    }

    /// <summary>
    /// Kills the target's tweens list by list, each list's in the order of their places, as a walk of every list
    /// would, with the same checks at each one's turn. Handlers run by a kill may start, retarget or kill tweens:
    /// after one that filed a tween anywhere, the rest of the list's are gathered again; those that join a list
    /// after its turn began are left alone.
    /// </summary>
    private int KillTarget(object target, bool complete)
    {
        if (!HasTweens(target))
            return 0;
        int n = 0;
        var killing = _killLists.TryPop(out var rented) ? rented : new List<TweenCore>();
        Enter();
        try
        {
            foreach (var list in _lists)
            {
                long end = list.NextOrder;
                long after = -1;
                int type = (int)list.Type;
                int filings = _filings;
                Gather(killing, target, list, after, end);
                for (int i = 0; i < killing.Count; i++)
                {
                    var core = killing[i];
                    if (!IsListed(core, list) || !ReferenceEquals(core.Target, target))
                        continue;
                    after = core.ListOrder[type];
                    n++;
                    core.Kill(complete);
                    if (_filings != filings)
                    {
                        filings = _filings;
                        Gather(killing, target, list, after, end);
                        i = -1;
                    }
                }
            }
        }
        finally
        {
            Exit();
            killing.Clear();
            _killLists.Push(killing);
        }
        return n;
    }

    // The target's tweens listed in list with places after `after` and before `end`, in the order of their places.
    private void Gather(List<TweenCore> into, object target, TweenList list, long after, long end)
    {
        into.Clear();
        int type = (int)list.Type;
        for (var core = FirstOf(target); core is not null; core = core.FileNext)
        {
            long order = core.ListOrder[type];
            if (ReferenceEquals(core.Engine, this) && IsListed(core, list) && order > after && order < end)
                into.Add(core);
        }
        if (into.Count > 1)
            into.Sort(list.Type switch
            {
                TweenUpdate.Normal => ByNormalPlace,
                TweenUpdate.Late => ByLatePlace,
                TweenUpdate.PhysicsStep => ByStepPlace,
                _ => ByManualPlace,
            });
    }
}
