using System.Text.Json;
using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>
/// Keys and JSON values kept in memory, where every change is seen at once, and written to one file by
/// <see cref="Flush"/>: the host flushes its stores at the end of every frame in which they changed, on pause and on
/// quit, so a frame of many changes (money on every kill) writes the file once. Writes are atomic (a temporary file
/// beside the real one, then a rename); a write that fails is logged once and tried again at the next flush. A
/// damaged or unreadable file is moved aside, an error naming both files goes to the log, and the store starts
/// empty: never a crash, nothing silently overwritten. Without a path the store lives in memory only.
/// </summary>
public abstract class JsonFileStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly HostLog _log;
    private bool _dirty;
    private bool _failing;

    protected JsonFileStore(string? path, HostLog log)
    {
        Path = path;
        _log = log;
        Load();
    }

    /// <summary>The file, or null for a store in memory only.</summary>
    public string? Path { get; }

    /// <summary>True while changes wait for <see cref="Flush"/> to reach the file.</summary>
    public bool HasUnwrittenChanges => _dirty && Path is not null;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the changes made since the last flush to the file; nothing when there are none.</summary>
    public void Flush()
    {
        if (!_dirty)
            return;
        if (Path is null || Write())
            _dirty = false;
    }

    protected JsonNode? GetNode(string key) => _values.TryGetValue(key, out var v) ? v : null;

    protected void SetNode(string key, JsonNode? value)
    {
        _values[key] = value;
        _dirty = true;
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

    private bool Write()
    {
        if (Path is null)
            return true;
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
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: a full disk would otherwise fill the log every frame.
            if (!_failing)
                _log.Error($"Could not write the save file '{Path}': {e.Message}; the changes are kept and written once it can be.");
            _failing = true;
            return false;
        }
    }
}
