/*
 * Wraps each value in a StoredValue to set it, and reads it back through Get with the matching
 * JsonNumbers converter and a default.
 */
using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>The preference store: int, float and string entries under string keys.</summary>
public sealed class PreferenceStore(string? path, HostLog log) : JsonFileStore(path, log)
{
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>
    /// A finite float is kept as a double; NaN or an infinity becomes a JSON node.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <summary>
    /// A null string is stored as JSON null.
    /// </summary>
    public void SetString(string key, string value) => Set(key, StoredValue.Of(JsonValue.Create(value)));

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, JsonNumbers.TryGetInt, StoreTypes.Int);

    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue, JsonNumbers.TryGetFloat, StoreTypes.Float);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, JsonNumbers.TryGetString, StoreTypes.String);
}
