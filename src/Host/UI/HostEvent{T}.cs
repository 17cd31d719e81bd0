/*
 * Passes one value to a list of callbacks held in an array that adding and removing replace, so
 * Invoke can walk it without a lock or copy.
 */
namespace Host.UI;

/// <summary>An event with one argument; see <see cref="HostEvent"/> for the rules.</summary>
public sealed class HostEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = ListenerList.Add(_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners = ListenerList.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // With A and B registered, A removing B swaps the field, yet B still gets this value.
        var snapshot = _listeners;
        Exception? failure = null;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                ListenerList.Record(ref failure, e);
            }
        }
        // Thrown only after the loop, so one failing listener can't starve later ones.
        ListenerList.ThrowIfFailed(failure);
    }
}
