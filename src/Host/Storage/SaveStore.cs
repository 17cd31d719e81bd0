using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>
/// The key-value save store: bool, int, float, string and string-list values under string keys. A value read as a
/// type it was not saved as gives the default.
/// </summary>
public sealed class SaveStore(string? path, HostLog log) : JsonFileStore(path, log)
{
    public void Save(string key, bool value) => SetNode(key, JsonValue.Create(value));

    public void Save(string key, int value) => SetNode(key, JsonValue.Create(value));

    public void Save(string key, float value) => SetNode(key, JsonValue.Create(value));

    public void Save(string key, string value) => SetNode(key, JsonValue.Create(value));

    public void Save(string key, IEnumerable<string> values) => SetNode(key, new JsonArray(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray()));

    public bool LoadBool(string key, bool defaultValue = false) =>
        GetNode(key) is JsonValue v && v.TryGetValue(out bool b) ? b : defaultValue;

    public int LoadInt(string key, int defaultValue = 0)
    {
        if (GetNode(key) is not JsonValue v) return defaultValue;
        if (v.TryGetValue(out int i)) return i;
        return v.TryGetValue(out double d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : defaultValue;
    }

    public float LoadFloat(string key, float defaultValue = 0)
    {
        if (GetNode(key) is not JsonValue v) return defaultValue;
        return v.TryGetValue(out double d) ? (float)d : defaultValue;
    }

    public string LoadString(string key, string defaultValue = "") =>
        GetNode(key) is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    /// <summary>A new list with the stored strings, or a copy of <paramref name="defaultValue"/> (empty when null).</summary>
    public List<string> LoadStringList(string key, IEnumerable<string>? defaultValue = null)
    {
        if (GetNode(key) is not JsonArray array)
            return defaultValue is null ? new List<string>() : new List<string>(defaultValue);
        var list = new List<string>(array.Count);
        foreach (var item in array)
            if (item is JsonValue v && v.TryGetValue(out string? s))
                list.Add(s);
        return list;
    }
}
