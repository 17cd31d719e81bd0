using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>The preference store: int, float and string entries under string keys.</summary>
public sealed class PreferenceStore(string? path, HostLog log) : JsonFileStore(path, log)
{
    public void SetInt(string key, int value) => SetNode(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => SetNode(key, JsonNumbers.FromFloat(value));

    public void SetString(string key, string value) => SetNode(key, JsonValue.Create(value));

    public int GetInt(string key, int defaultValue = 0) => JsonNumbers.TryGetInt(GetNode(key), out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => JsonNumbers.TryGetFloat(GetNode(key), out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        GetNode(key) is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;
}
