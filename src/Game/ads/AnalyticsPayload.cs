namespace Brenvo;

/// <summary>
/// An analytics event's data: text keys to text values in the order they were first set; setting a key again
/// replaces its value where it stands.
/// </summary>
public sealed class AnalyticsPayload
{
    private readonly List<KeyValuePair<string, string>> _entries = new(16);

    public int Count => _entries.Count;

    public IReadOnlyList<KeyValuePair<string, string>> Entries => _entries;

    public string this[string key]
    {
        get
        {
            int i = IndexOf(key);
            if (i < 0)
                throw new KeyNotFoundException($"The analytics payload has no \"{key}\".");
            return _entries[i].Value;
        }
        set
        {
            int i = IndexOf(key);
            if (i < 0)
                _entries.Add(new(key, value));
            else
                _entries[i] = new(key, value);
        }
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Key == key)
                return i;
        return -1;
    }
}
