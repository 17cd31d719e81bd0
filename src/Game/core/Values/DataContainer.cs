using Brenvo.Common;
using Brenvo.Utilities;
using Host.Storage;

namespace Brenvo.Databases;

/// <summary>
/// A <see cref="TrackableValue{T}"/> kept in the key-value save store under a key, with a default for an absent key.
/// Nothing is read at construction. With <c>alwaysLoad</c> every read goes to the store; with <c>alwaysSave</c>
/// every write is saved at once. <see cref="TrackableValue{T}.Changed"/> compares a write with the value last
/// written through this object (the default before the first write), not with what the store holds.
/// Supports flags, 32-bit integers, floats and strings.
/// </summary>
public class DataContainer<T> : TrackableValue<T>
{
    private T _value;
    private readonly string _key;
    private readonly T _defaultValue;
    private bool _wasLoad;
    private readonly bool _alwaysLoad;
    private readonly bool _alwaysSave;

    public DataContainer(string key, T defaultValue, bool alwaysLoad = true, bool alwaysSave = true)
        : base(defaultValue)
    {
        if (!StoreValues<T>.IsSupported)
            throw new NotSupportedException($"A DataContainer holds a bool, int, float or string, not {typeof(T).Name}.");
        _value = defaultValue;
        _key = key;
        _defaultValue = defaultValue;
        _alwaysLoad = alwaysLoad;
        _alwaysSave = alwaysSave;
    }

    public override T Value
    {
        get
        {
            if (_alwaysLoad)
                return Stored;
            if (!_wasLoad)
            {
                Load();
                _wasLoad = true;
            }
            return _value;
        }
        set
        {
            base.Value = value;
            _value = value;
            if (_alwaysSave)
                StoreValues<T>.Save!(Store, _key, value);
        }
    }

    /// <summary>The store key.</summary>
    protected string Key => _key;

    /// <summary>True when the key is present in the store (a value is stored there).</summary>
    public bool IsEmpty => Store.HasKey(_key);

    /// <summary>Reads the stored value (or the default) into this object.</summary>
    public void Load() => _value = Stored;

    /// <summary>Writes this object's value under the key.</summary>
    public void Save() => StoreValues<T>.Save!(Store, _key, _value);

    /// <summary>Deletes the key from the store; the values held in memory stay as they are.</summary>
    public void Clear() => Store.DeleteKey(_key);

    private T Stored => Store.HasKey(_key) ? StoreValues<T>.Load!(Store, _key, _defaultValue) : _defaultValue;

    private static SaveStore Store => LazySugar.CurrentHost.Save;
}
