using Host.Logging;

namespace Host.Services.DevConsole;

/// <summary>
/// One log entry as the debug console shows it: the text as written, the text without markup, and its display lines
/// split into colour runs (the log's rich-text colour markup honoured, other markup removed). Long entries keep their
/// first <see cref="MaxLines"/> lines.
/// </summary>
public sealed class ConsoleEntry
{
    /// <summary>The most display lines an entry keeps; the rest is counted in <see cref="HiddenLineCount"/>.</summary>
    public const int MaxLines = 8;

    private readonly ConsoleTextRun[][] _lines;

    internal ConsoleEntry(LogEntry entry)
    {
        Level = entry.Level;
        Frame = entry.Frame;
        Text = entry.Text ?? "";
        var parsed = RichTextMarkup.Parse(Text);
        PlainText = parsed.PlainText;
        int shown = Math.Min(parsed.Lines.Count, MaxLines);
        _lines = new ConsoleTextRun[shown][];
        for (int i = 0; i < shown; i++)
            _lines[i] = parsed.Lines[i].ToArray();
        HiddenLineCount = parsed.Lines.Count - shown;
    }

    /// <summary>The entry's severity.</summary>
    public LogLevel Level { get; }

    /// <summary>The frame in which it was written.</summary>
    public int Frame { get; }

    /// <summary>The text as written, markup included.</summary>
    public string Text { get; }

    /// <summary>The text with its markup removed.</summary>
    public string PlainText { get; }

    /// <summary>Display lines kept (at most <see cref="MaxLines"/>).</summary>
    public int LineCount => _lines.Length;

    /// <summary>Lines of the text left out after <see cref="MaxLines"/>.</summary>
    public int HiddenLineCount { get; }

    /// <summary>The colour runs of display line <paramref name="index"/>, in reading order.</summary>
    public IReadOnlyList<ConsoleTextRun> GetLine(int index) => _lines[index];
}
