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

    public void Save(string key, float value) => SetNode(key, JsonNumbers.FromFloat(value));

    public void Save(string key, string value) => SetNode(key, JsonValue.Create(value));

    public void Save(string key, IEnumerable<string> values) => SetNode(key, new JsonArray(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray()));

    public bool LoadBool(string key, bool defaultValue = false) =>
        GetNode(key) is JsonValue v && v.TryGetValue(out bool b) ? b : defaultValue;

    public int LoadInt(string key, int defaultValue = 0) => JsonNumbers.TryGetInt(GetNode(key), out var i) ? i : defaultValue;

    public float LoadFloat(string key, float defaultValue = 0) => JsonNumbers.TryGetFloat(GetNode(key), out var f) ? f : defaultValue;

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
