namespace Host.UI;

/// <summary>
/// An event whose listeners are added and removed by code and which code invokes: the kind of event that buttons,
/// sliders and editor-style components expose. Listeners run in the order added; adding or removing during an
/// invocation takes effect from the next one. When a listener throws, the others still run and the failure is then
/// rethrown to the invoker (several failures as one aggregate), which the host logs like any failure of a
/// component. Invoking allocates nothing; adding and removing copy the listener list.
/// </summary>
public sealed class HostEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = ListenerList.Add(_listeners, listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/> (a no-op when absent).</summary>
    public void RemoveListener(Action listener) => _listeners = ListenerList.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners;
        Exception? failure = null;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                ListenerList.Record(ref failure, e);
            }
        }
        ListenerList.ThrowIfFailed(failure);
    }
}
