using Host.Objects;

namespace Host;

// Component lifecycle: creation (deferred while a scene or an instantiation is being built), enable, disable,
// the first-frame step and the per-frame walks.
public sealed partial class GameHost
{
    private readonly PhaseList<UpdatePhase> _update = new();
    private readonly PhaseList<LateUpdatePhase> _late = new();
    private readonly PhaseList<PhysicsStepPhase> _physics = new();
    private readonly List<Component> _pendingStart = new();
    // Components skipping their every-frame calls until a due time, by that time. An entry whose component has since
    // been told another time (or woken, or destroyed) is dropped when it comes up.
    private readonly PriorityQueue<Component, double> _sleepers = new();
    private readonly List<(Component, double)> _sleeperScratch = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _deferred = new();
    private int _deferDepth;
    private readonly Stack<List<SceneObject>> _objectLists = new();

    private static readonly Comparison<Component> ByExecutionOrder = (a, b) =>
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    /// <summary>Components that get an every-frame call right now (for diagnostics and benchmarks).</summary>
    public int UpdatingComponentCount => _update.LiveCount;

    /// <summary>Components that get a late call every frame right now (for diagnostics and benchmarks).</summary>
    public int LateUpdatingComponentCount => _late.LiveCount;

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.IsTemplate)
            return;
        // Searchable from the moment it is in a scene, as the scene's other components expect while they are created.
        IndexComponent(c);
        if (_deferDepth > 0)
        {
            _deferred.Add(c);
            return;
        }
        if (c.SceneObject.ActiveInHierarchy)
            CreateAndEnable(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (_deferDepth > 0 && !c.IsCreated)
        {
            // Added during this build: the deferred flush creates it in execution order.
            if (!_deferred.Contains(c))
                _deferred.Add(c);
            return;
        }
        CreateAndEnable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        Routines.StopAll(c);
        if (c.IsLive)
            Disable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.IsCreated)
            return;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsLive)
            Enable(c);
        else if (!c.Enabled && c.IsLive)
            Disable(c);
    }

    internal void OnLateSkipChanged(Component c)
    {
        if (!c.TypeInfo!.HasLateUpdate)
            return;
        if (c.SkipsLate)
            _late.Skip(c);
        else
            _late.Resume(c);
    }

    internal void SkipUpdatesUntil(Component c, double time)
    {
        // A component without every-frame calls has none to hold back, and never joins the queue.
        if (!(c.TypeInfo ??= ComponentTypeInfo.Get(c.GetType())).HasUpdate)
            return;
        if (!(time > Clock.Time))
        {
            if (!c.SkipsUpdates)
                return;
            c.SkipsUpdates = false;
            if (c.IsLive)
                _update.Resume(c);
            return;
        }
        bool wasSkipping = c.SkipsUpdates;
        c.SkipsUpdates = true;
        c.UpdatesResumeAt = time;
        if (!double.IsPositiveInfinity(time))
            _sleepers.Enqueue(c, time);
        if (!wasSkipping && c.IsLive)
            _update.Skip(c);
    }

    /// <summary>Entries waiting in the queue of skips until a time, stale ones included (for tests).</summary>
    internal int SleeperEntries => _sleepers.Count;

    // Before the walk of every-frame calls: the components whose time has come are called from their places in it.
    private void WakeDueSleepers()
    {
        double now = Clock.Time;
        while (_sleepers.TryPeek(out var c, out double due) && due <= now)
        {
            _sleepers.Dequeue();
            if (!c.SkipsUpdates || c.UpdatesResumeAt != due || c.IsDestroyed)
                continue;
            c.SkipsUpdates = false;
            if (c.IsLive)
                _update.Resume(c);
        }
    }

    // After a scene change: the destroyed components waiting for a far-off time are let go of now, not then.
    private void ForgetDestroyedSleepers()
    {
        if (_sleepers.Count == 0)
            return;
        _sleeperScratch.Clear();
        foreach (var (c, due) in _sleepers.UnorderedItems)
            if (!c.IsDestroyed && c.SkipsUpdates && c.UpdatesResumeAt == due)
                _sleeperScratch.Add((c, due));
        _sleepers.Clear();
        foreach (var (c, due) in _sleeperScratch)
            _sleepers.Enqueue(c, due);
        _sleeperScratch.Clear();
    }

    private void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, static x => x.CallCreate());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
                return;
        }
        if (c.Enabled && !c.IsLive)
            Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsLive = true;
        var info = c.TypeInfo!;
        if (info.HasUpdate && !c.SkipsUpdates) _update.Add(c);
        if (info.HasLateUpdate && !c.SkipsLate) _late.Add(c);
        if (info.HasPhysicsStep) _physics.Add(c);
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        // Called directly rather than through Call: pools switch thousands of components on and off every second.
        try
        {
            c.CallEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Disable(Component c)
    {
        c.IsLive = false;
        _update.Remove(c);
        _late.Remove(c);
        _physics.Remove(c);
        try
        {
            c.CallDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // Scratch lists for (possibly nested) activations, so switching objects on and off makes no garbage.
    internal List<SceneObject> RentObjectList() => _objectLists.TryPop(out var list) ? list : new List<SceneObject>();

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    /// <summary>Holds creation back until <see cref="EndDeferral"/>, so a whole hierarchy exists before its first call.</summary>
    internal void BeginDeferral() => _deferDepth++;

    /// <summary>Creates and enables, in execution order, what was added while deferred.</summary>
    internal void EndDeferral()
    {
        if (--_deferDepth > 0)
            return;
        while (_deferred.Count > 0)
        {
            var batch = _deferred.ToArray();
            _deferred.Clear();
            Array.Sort(batch, ByExecutionOrder);
            foreach (var c in batch)
                CreateAndEnable(c);
        }
    }

    /// <summary>Runs the first-frame step of every component enabled since the last flush, in execution order.</summary>
    private void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            if (_startBatch.Count > 1)
                _startBatch.Sort(ByExecutionOrder);
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.IsStarted || !c.IsLive)
                    continue;
                c.IsStarted = true;
                Call(c, static x => x.CallStart());
            }
            _startBatch.Clear();
        }
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ForEachLiveComponent(Action<Component> call)
    {
        var all = new List<Component>();
        CollectLive(Scenes.PersistentScene, all);
        CollectLive(Scenes.ActiveScene, all);
        all.Sort(ByExecutionOrder);
        foreach (var c in all)
            if (c.IsLive)
                Call(c, call);
    }

    private static void CollectLive(Scenes.Scene scene, List<Component> into)
    {
        foreach (var root in scene.Roots)
            CollectLive(root, into);
    }

    private static void CollectLive(SceneObject o, List<Component> into)
    {
        foreach (var c in o.Components)
            if (c.IsLive) into.Add(c);
        for (int ci = 0; ci < o.Transform.ChildCount; ci++)
            CollectLive(o.Transform.GetChild(ci).SceneObject, into);
    }
}
