using System.Reflection;
using Host.Logging;
using Host.Objects;

namespace Host.Tasks;

/// <summary>
/// A component's parameterless method called by name after a delay of scaled time, once or at a fixed rate.
/// Calls stop when the component is destroyed or the invoke is cancelled.
/// </summary>
public sealed class InvokeRunner
{
    private readonly FrameScheduler _scheduler;
    private readonly HostLog _log;
    private readonly List<Entry> _entries = new();

    internal InvokeRunner(FrameScheduler scheduler, HostLog log)
    {
        _scheduler = scheduler;
        _log = log;
    }

    // The scheduler holds an entry until its call is due, which for a slow rate may be long after its owner went:
    // a cancelled entry lets go of the owner at once, so that a destroyed scene is not kept alive through it.
    private sealed class Entry(Component owner, string method, MethodInfo info, float rate)
    {
        public Component? Owner { get; private set; } = owner;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public float Rate { get; } = rate;
        public bool Cancelled => Owner is null;

        public void Cancel() => Owner = null;
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="owner"/> after <paramref name="delay"/> seconds; with a
    /// positive <paramref name="rate"/>, again every <paramref name="rate"/> seconds.</summary>
    public void Invoke(Component owner, string method, float delay, float rate = 0)
    {
        var info = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (info is null)
        {
            _log.Error($"Trying to invoke method {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var entry = new Entry(owner, method, info, rate);
        _entries.Add(entry);
        Schedule(entry, delay);
    }

    public bool IsInvoking(Component owner, string? method = null) =>
        _entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method));

    /// <summary>Cancels the pending calls of <paramref name="owner"/> (of one method, or all when null).</summary>
    public void Cancel(Component owner, string? method = null)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method))
                e.Cancel();
        _entries.RemoveAll(e => e.Cancelled);
    }

    private void Schedule(Entry entry, float delay) => _scheduler.Schedule(Math.Max(0, delay), unscaled: false, () => Fire(entry));

    private void Fire(Entry entry)
    {
        var owner = entry.Owner;
        if (owner is null)
            return;
        if (owner.IsDestroyed)
        {
            entry.Cancel();
            _entries.Remove(entry);
            return;
        }
        if (entry.Rate > 0)
            Schedule(entry, entry.Rate);
        else
        {
            entry.Cancel();
            _entries.Remove(entry);
        }
        try
        {
            entry.Info.Invoke(owner, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            _log.Exception(e.InnerException);
        }
    }
}
