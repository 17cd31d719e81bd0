using Host.Input;
using Host.Logging;

namespace Host.Services.DevConsole;

/// <summary>
/// The in-game debug console: keeps the last <see cref="Capacity"/> entries of the host's log (from its creation on,
/// plus those the log kept before), and whether its overlay is shown and how far it is scrolled back. The player opens
/// and closes it with <see cref="ToggleKey"/>, code with <see cref="Open"/>, <see cref="Close"/> and
/// <see cref="Toggle"/>; while it is shown the mouse wheel scrolls it. When an <see cref="EntryCode"/> is set, opening
/// asks for that code once per session. The window backend draws it; without a window it only keeps the entries.
/// </summary>
public sealed partial class DebugConsole : IFrameSystem
{
    /// <summary>The number of entries kept unless another is asked for.</summary>
    public const int DefaultCapacity = 300;

    private readonly GameHost _host;
    private readonly ConsoleEntry[] _ring;
    private int _start;
    private int _count;
    private int _scroll;

    internal DebugConsole(GameHost host, int capacity = DefaultCapacity)
    {
        if (capacity < 1)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The console must keep at least one entry.");
        _host = host;
        _ring = new ConsoleEntry[capacity];
        if (host.Log.KeepEntries)
        {
            var kept = host.Log.Entries;
            for (int i = Math.Max(0, kept.Count - capacity); i < kept.Count; i++)
                Add(kept[i]);
        }
        host.Log.AddSink(Add);
    }

    /// <summary>The most entries kept; older ones are dropped as new ones come.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Entries kept now.</summary>
    public int Count => _count;

    /// <summary>A kept entry, 0 being the oldest.</summary>
    public ConsoleEntry this[int index] =>
        (uint)index < (uint)_count
            ? _ring[(_start + index) % _ring.Length]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The console holds {_count} entries.");

    /// <summary>Warnings written since the console was created or cleared (dropped ones included).</summary>
    public int WarningCount { get; private set; }

    /// <summary>Errors written since the console was created or cleared (dropped ones included).</summary>
    public int ErrorCount { get; private set; }

    /// <summary>True while the overlay is shown.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The key that opens and closes the console; <see cref="Key.None"/> leaves it to code.</summary>
    public Key ToggleKey { get; set; } = Key.F1;

    /// <summary>
    /// How many of the newest entries are scrolled past, 0 showing the newest at the bottom. While scrolled back, new
    /// entries do not move what is shown.
    /// </summary>
    public int ScrollOffset => _scroll;

    /// <summary>Raised when the overlay is shown (true) or hidden (false).</summary>
    public event Action<bool>? VisibilityChanged;

    /// <summary>Adds an entry as the log would (for entries that do not come from the host's log).</summary>
    public void Add(LogLevel level, string text) => Add(new LogEntry(level, text, _host.Clock.FrameCount));

    /// <summary>Forgets every entry and the counts.</summary>
    public void Clear()
    {
        Array.Clear(_ring);
        _start = _count = _scroll = 0;
        WarningCount = ErrorCount = 0;
    }

    /// <summary>Scrolls back towards older entries (positive) or forward towards the newest (negative).</summary>
    public void Scroll(int entries) => _scroll = Math.Clamp(_scroll + entries, 0, Math.Max(0, _count - 1));

    /// <summary>Shows the newest entries again.</summary>
    public void ScrollToNewest() => _scroll = 0;

    /// <summary>Shows the console, or asks for the entry code first when one is set and was not given yet.</summary>
    public void Open()
    {
        if (IsVisible)
            return;
        if (NeedsCode)
        {
            BeginCodeEntry();
            return;
        }
        SetVisible(true);
    }

    /// <summary>Hides the console (and stops asking for the code).</summary>
    public void Close()
    {
        CancelCodeEntry();
        SetVisible(false);
    }

    /// <summary>Opens the console when it is hidden, closes it when it is shown or asking for the code.</summary>
    public void Toggle()
    {
        if (IsVisible || IsAwaitingCode)
            Close();
        else
            Open();
    }

    private void Add(LogEntry entry)
    {
        var e = new ConsoleEntry(entry);
        if (e.Level == LogLevel.Warning)
            WarningCount++;
        else if (e.Level == LogLevel.Error)
            ErrorCount++;
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = e;
            _count++;
        }
        else
        {
            _ring[_start] = e;
            _start = (_start + 1) % _ring.Length;
        }
        if (_scroll > 0)
            _scroll = Math.Min(_scroll + 1, _count - 1);
    }

    private void SetVisible(bool visible)
    {
        if (IsVisible == visible)
            return;
        IsVisible = visible;
        VisibilityChanged?.Invoke(visible);
    }
}
