using System.Text.Json;
using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>
/// Keys and JSON values kept in memory and written through to one file on every change. Writes are atomic
/// (a temporary file beside the real one, then a rename). A damaged or unreadable file is moved aside, an error
/// naming both files goes to the log, and the store starts empty: never a crash, nothing silently overwritten.
/// Without a path the store lives in memory only.
/// </summary>
public abstract class JsonFileStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly HostLog _log;

    protected JsonFileStore(string? path, HostLog log)
    {
        Path = path;
        _log = log;
        Load();
    }

    /// <summary>The file, or null for a store in memory only.</summary>
    public string? Path { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Write();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Write();
    }

    protected JsonNode? GetNode(string key) => _values.TryGetValue(key, out var v) ? v : null;

    protected void SetNode(string key, JsonNode? value)
    {
        _values[key] = value;
        Write();
    }

    private void Load()
    {
        if (Path is null || !File.Exists(Path))
            return;
        try
        {
            var text = File.ReadAllText(Path);
            if (JsonNode.Parse(text) is not JsonObject obj)
                throw new JsonException("The file does not hold a JSON object.");
            foreach (var (key, value) in obj)
                _values[key] = value?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _values.Clear();
            var aside = MoveAside(Path);
            _log.Error(aside is null
                ? $"The save file '{Path}' is damaged ({e.Message}) and could not be moved aside; starting from defaults."
                : $"The save file '{Path}' is damaged ({e.Message}); it was kept as '{aside}' and the game starts from defaults.");
        }
    }

    private static string? MoveAside(string path)
    {
        try
        {
            string aside;
            int n = 0;
            do
            {
                aside = path + (n == 0 ? ".damaged" : $".damaged{n}");
                n++;
            }
            while (File.Exists(aside));
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write()
    {
        if (Path is null)
            return;
        var obj = new JsonObject();
        foreach (var (key, value) in _values)
            obj[key] = value?.DeepClone();
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            var temp = Path + ".tmp";
            File.WriteAllText(temp, obj.ToJsonString(WriteOptions));
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write the save file '{Path}': {e.Message}");
        }
    }
}
