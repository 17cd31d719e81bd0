namespace Host.Logging;

/// <summary>
/// The host's log. Entries go to every sink and, when <see cref="KeepEntries"/> is set (tests), into <see cref="Entries"/>,
/// which holds the last <see cref="EntryCapacity"/> of them, so that a long run does not grow without end.
/// </summary>
public sealed class HostLog
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _sinks = new();
    private readonly Func<int> _frame;

    public HostLog(Func<int>? frame = null) => _frame = frame ?? (() => 0);

    /// <summary>The most entries kept unless another number is asked for.</summary>
    public const int DefaultEntryCapacity = 5000;

    /// <summary>Keep entries in memory so that they can be read back.</summary>
    public bool KeepEntries { get; set; }

    /// <summary>The most entries kept; the oldest tenth goes when a new one would pass it.</summary>
    public int EntryCapacity { get; set; } = DefaultEntryCapacity;

    /// <summary>The entries kept so far, oldest first (only with <see cref="KeepEntries"/>).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Adds a receiver of every entry written from now on.</summary>
    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a failure at error level with its type, message and stack.</summary>
    public void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>
    /// Writes <paramref name="format"/> filled with <paramref name="arg"/> unless <paramref name="said"/> is set, then
    /// sets it: for a fault met on every frame, which is worth one line and not a full log. The text is only made
    /// when written, so a caller on the per-frame path allocates nothing.
    /// </summary>
    public void Once(LogLevel level, ref bool said, string format, string? arg = null)
    {
        if (said)
            return;
        said = true;
        Write(level, arg is null ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg));
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, _frame());
        if (KeepEntries)
        {
            // Dropped a tenth at a time, so that a full log does not move all its entries for every new one.
            if (_entries.Count >= Math.Max(1, EntryCapacity))
                _entries.RemoveRange(0, Math.Max(1, _entries.Count - EntryCapacity * 9 / 10));
            _entries.Add(entry);
        }
        foreach (var sink in _sinks)
            sink(entry);
    }

    /// <summary>Forgets the kept entries.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>True when a kept entry of that level has exactly that text.</summary>
    public bool Contains(LogLevel level, string text) => _entries.Exists(e => e.Level == level && e.Text == text);

    /// <summary>Writes entries to the console, errors to the error stream.</summary>
    public static void ConsoleSink(LogEntry entry)
    {
        var line = $"[{entry.Level}] {entry.Text}";
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(line);
        else
            Console.WriteLine(line);
    }
}
