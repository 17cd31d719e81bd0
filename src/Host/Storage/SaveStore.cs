using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>
/// The key-value save store: bool, int, float, string and string-list values under string keys. A value read as a
/// type it was not saved as gives the default (logged when it came so from the file).
/// </summary>
public sealed class SaveStore(string? path, HostLog log) : JsonFileStore(path, log)
{
    public void Save(string key, bool value) => Set(key, StoredValue.Of(value));

    public void Save(string key, int value) => Set(key, StoredValue.Of(value));

    public void Save(string key, float value) => Set(key, StoredValue.Of(value));

    public void Save(string key, string value) => Set(key, StoredValue.Of(JsonValue.Create(value)));

    public void Save(string key, IEnumerable<string> values) => Set(key, StoredValue.Of(new JsonArray(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray())));

    public bool LoadBool(string key, bool defaultValue = false) => Get(key, defaultValue, JsonNumbers.TryGetBool, StoreTypes.Bool);

    public int LoadInt(string key, int defaultValue = 0) => Get(key, defaultValue, JsonNumbers.TryGetInt, StoreTypes.Int);

    public float LoadFloat(string key, float defaultValue = 0) => Get(key, defaultValue, JsonNumbers.TryGetFloat, StoreTypes.Float);

    public string LoadString(string key, string defaultValue = "") => Get(key, defaultValue, JsonNumbers.TryGetString, StoreTypes.String);

    /// <summary>A new list with the stored strings, or a copy of <paramref name="defaultValue"/> (empty when null).</summary>
    public List<string> LoadStringList(string key, IEnumerable<string>? defaultValue = null) =>
        Get<List<string>?>(key, null, TryGetStringList, StoreTypes.StringList)
        ?? (defaultValue is null ? new List<string>() : new List<string>(defaultValue));

    private static bool TryGetStringList(in StoredValue stored, out List<string>? list)
    {
        list = null;
        if (stored.Node is not JsonArray array)
            return false;
        list = new List<string>(array.Count);
        foreach (var item in array)
        {
            if (!JsonNumbers.TryGetString(item, out var s))
                return false;
            list.Add(s);
        }
        return true;
    }
}
