namespace Brenvo.Common;

/// <summary>
/// An observable value: writing a different value stores it and then raises <see cref="Changed"/> with it. An
/// optional producer given at construction supplies the value on the first read or write, and runs only once.
/// </summary>
public class TrackableValue<T>
{
    private T _value;
    private Func<T>? _firstGet;
    private bool _firstGetExecuted;

    public TrackableValue(T value, Func<T>? firstGet = null)
    {
        _value = value;
        _firstGet = firstGet;
    }

    /// <summary>Raised after a write that changed the value, with the new value, in subscription order.</summary>
    public event Action<T>? Changed;

    public virtual T Value
    {
        get
        {
            RunFirstGet();
            return _value;
        }
        set
        {
            RunFirstGet();
            // Default equality: content for strings, NaN equal to NaN and 0 equal to -0 for floats.
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    private void RunFirstGet()
    {
        if (_firstGet is null || _firstGetExecuted)
            return;
        _firstGetExecuted = true;
        _value = _firstGet();
        _firstGet = null;
    }
}
