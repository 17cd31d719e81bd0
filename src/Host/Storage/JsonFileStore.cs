using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Host.Logging;

namespace Host.Storage;

/// <summary>
/// Keys and JSON values kept in memory, where every change is seen at once, and written to one file by
/// <see cref="Flush"/>: during play the host flushes its stores at the end of a frame at most once per
/// <see cref="GameHost.StoreWriteInterval"/>, and at once on a scene load, a pause and a quit, so many changes (money
/// on every kill) write the file once. Writes are atomic (a temporary file
/// beside the real one, then a rename); a write that fails is logged once and tried again at the next flush. A
/// damaged or unreadable file (a key twice included) is moved aside, an error naming both files goes to the log, and
/// the store starts empty: never a crash, nothing silently overwritten. A value of the file that cannot be read as
/// the type asked for (or lies outside that type's range) gives the default for that key only: the file as it was
/// read is kept aside and the key and both files are logged, before any write can overwrite it. A temporary file
/// left by a write that was cut short is used when it is complete and newer than the file, and removed otherwise.
/// Without a path the store lives in memory only.
/// </summary>
public abstract class JsonFileStore
{
    // A key twice is a damaged file: which of the two the player meant cannot be known.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    // Keys holding what the file held (no write since), whose unreadable values are the file's fault.
    private readonly HashSet<string> _fromFile = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string? _fileText;
    private string? _keptAside;
    private readonly HostLog _log;
    private bool _dirty;
    private bool _failing;
    // What a write reuses: the text's buffer and writer, the file's folder and its temporary name.
    private ArrayBufferWriter<byte>? _text;
    private Utf8JsonWriter? _writer;
    private string? _directory;
    private string? _tempPath;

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
        _fromFile.Remove(key);
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _fromFile.Clear();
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

    /// <summary>
    /// Reads one value as <c>convert</c> makes it, or gives <c>defaultValue</c>; <c>expected</c> names what the key
    /// should hold, for the log. See the class summary for a value that cannot be read.
    /// </summary>
    private protected T Get<T>(string key, T defaultValue, ValueReader<T> convert, string expected)
    {
        if (!_values.TryGetValue(key, out var stored))
            return defaultValue;
        if (convert(stored, out var value))
            return value;
        if (_fromFile.Contains(key))
            ReportUnreadable(key, stored, expected);
        return defaultValue;
    }

    private protected delegate bool ValueReader<T>(in StoredValue stored, out T value);

    private protected void Set(string key, StoredValue value)
    {
        // A value of the file written over before it was ever read (a counter reset at start) is lost with that
        // write unless it was of the kind written: such a value is reported and kept aside as a read would.
        if (_fromFile.Remove(key) && _values.TryGetValue(key, out var old) && KindOf(old) != KindOf(value))
            ReportUnreadable(key, old, KindName(KindOf(value)));
        _values[key] = value;
        _dirty = true;
    }

    // Floats JSON cannot hold are kept as their text, and are numbers all the same.
    private static JsonValueKind KindOf(in StoredValue stored) => stored.Form switch
    {
        StoredForm.Int or StoredForm.Double => JsonValueKind.Number,
        StoredForm.Bool => JsonValueKind.True,
        _ => KindOf(stored.Node),
    };

    private static JsonValueKind KindOf(JsonNode? node) => node?.GetValueKind() switch
    {
        null or JsonValueKind.Null => JsonValueKind.Null,
        JsonValueKind.True or JsonValueKind.False => JsonValueKind.True,
        JsonValueKind.String when JsonNumbers.TryGetFloat(node, out _) => JsonValueKind.Number,
        var kind => kind.Value,
    };

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True => StoreTypes.Bool,
        JsonValueKind.Number => "a number",
        JsonValueKind.String => StoreTypes.String,
        JsonValueKind.Array => StoreTypes.StringList,
        _ => "a value",
    };

    private void ReportUnreadable(string key, in StoredValue stored, string expected)
    {
        if (!_reported.Add(key))
            return;
        _keptAside ??= Path is null || _fileText is null ? null : KeepAside(Path, _fileText);
        string held = stored.ToNode()?.ToJsonString() ?? "null";
        _log.Error(_keptAside is null
            ? $"The save file '{Path}' holds {held} under '{key}', which is not {expected}; '{key}' starts from its default (the file could not be copied aside)."
            : $"The save file '{Path}' holds {held} under '{key}', which is not {expected}; the file was kept as '{_keptAside}' and '{key}' starts from its default.");
    }

    private void Load()
    {
        if (Path is null)
            return;
        RecoverInterruptedWrite(Path);
        if (!File.Exists(Path))
            return;
        try
        {
            var text = File.ReadAllText(Path);
            foreach (var (key, value) in Parse(text))
            {
                _values[key] = StoredValue.Of(value?.DeepClone());
                _fromFile.Add(key);
            }
            _fileText = text;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _values.Clear();
            _fromFile.Clear();
            var aside = KeepAside(Path);
            _log.Error(aside is null
                ? $"The save file '{Path}' is damaged ({e.Message}) and could not be moved aside; starting from defaults."
                : $"The save file '{Path}' is damaged ({e.Message}); it was kept as '{aside}' and the game starts from defaults.");
        }
    }

    private static JsonObject Parse(string text) =>
        JsonNode.Parse(text, documentOptions: ReadOptions) as JsonObject
        ?? throw new JsonException("The file does not hold a JSON object.");

    /// <summary>
    /// A kill between writing the temporary file and renaming it leaves both. A complete temporary file at least as
    /// new as the real one holds the last changes and takes its place; any other is a write that never finished.
    /// </summary>
    private void RecoverInterruptedWrite(string path)
    {
        var temp = path + ".tmp";
        if (!File.Exists(temp))
            return;
        try
        {
            bool complete;
            try
            {
                Parse(File.ReadAllText(temp));
                complete = true;
            }
            catch (JsonException)
            {
                complete = false;
            }
            if (complete && (!File.Exists(path) || File.GetLastWriteTimeUtc(temp) >= File.GetLastWriteTimeUtc(path)))
            {
                File.Move(temp, path, overwrite: true);
                _log.Info($"The save file '{path}' was taken from '{temp}', which a write cut short had left complete.");
            }
            else
            {
                File.Delete(temp);
                _log.Info($"The unfinished temporary file '{temp}' of an interrupted write was removed; '{path}' is used.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The temporary file '{temp}' left by an interrupted write could not be cleared up: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps the file under the first free ".damaged" name beside it: moved there, or, when <paramref name="copyOf"/>
    /// is given, as a copy of that text (the file as it was read, which a write may since have replaced).
    /// </summary>
    private static string? KeepAside(string path, string? copyOf = null)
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
            if (copyOf is null)
                File.Move(path, aside);
            else
                File.WriteAllText(aside, copyOf);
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
        // The text is written into one buffer kept with the store and from there straight to the file: a write
        // once a second while the money changes on every kill makes (almost) no garbage.
        var text = _text ??= new ArrayBufferWriter<byte>();
        text.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        writer.Reset(text);
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            writer.WritePropertyName(key);
            value.WriteTo(writer);
        }
        writer.WriteEndObject();
        writer.Flush();
        try
        {
            var dir = _directory ??= System.IO.Path.GetDirectoryName(Path) ?? "";
            if (dir.Length > 0 && !Directory.Exists(dir))
                Directory.CreateDirectory(dir);
            var temp = _tempPath ??= Path + ".tmp";
            using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write))
                RandomAccess.Write(file, text.WrittenSpan, 0);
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
