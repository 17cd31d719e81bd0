using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>The preference store: int, float and string entries under string keys.</summary>
public sealed class PreferenceStore(string? path, HostLog log) : JsonFileStore(path, log)
{
    public void SetInt(string key, int value) => SetNode(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => SetNode(key, JsonValue.Create(value));

    public void SetString(string key, string value) => SetNode(key, JsonValue.Create(value));

    public int GetInt(string key, int defaultValue = 0)
    {
        if (GetNode(key) is not JsonValue v) return defaultValue;
        if (v.TryGetValue(out int i)) return i;
        return v.TryGetValue(out double d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0) =>
        GetNode(key) is JsonValue v && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        GetNode(key) is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;
}
