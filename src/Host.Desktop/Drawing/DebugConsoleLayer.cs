/*
 * While the console awaits its code the prompt is drawn and the panel is not, even if the console
 * counts as visible. The panel is painted back to front: background, title bar, then the entries,
 * clipped to the area below the title. Entries are laid out upwards from the bottom edge, so the
 * newest stay in view and the oldest run out of room first. The title, prompt and note strings are
 * kept in fields together with the values they were made from, and are looked up through small
 * helpers while drawing.
 */
using System.Numerics;
using Host.Input;
using Host.Logging;
using Host.Mathematics;
using Host.Services.DevConsole;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws the host's <see cref="DebugConsole"/> over everything while it is shown: a translucent panel across the top
/// of the window with a title line and the newest entries at the bottom, in their level's colour with the log's colour
/// markup honoured; or, while the console waits for its entry code, a small prompt. Add it to the window with
/// <see cref="DesktopWindow.AddLayer"/>. Nothing is drawn, and nothing allocated, while the console is hidden.
/// </summary>
public sealed class DebugConsoleLayer : IDrawLayer
{
    private static readonly HostColor Panel = new(0.04f, 0.05f, 0.07f, 0.82f);
    private static readonly HostColor PromptPanel = new(0.04f, 0.05f, 0.07f, 0.94f);
    private static readonly HostColor TitleBar = new(0.12f, 0.14f, 0.2f, 0.95f);
    private static readonly HostColor InfoColour = new(0.86f, 0.87f, 0.9f);
    private static readonly HostColor WarningColour = new(1f, 0.8f, 0.3f);
    private static readonly HostColor ErrorColour = new(1f, 0.45f, 0.42f);
    private static readonly HostColor NoteColour = new(0.55f, 0.58f, 0.65f);

    private readonly DebugConsole _console;
    /// <summary>
    /// Hidden-line and scroll notes need separate dictionaries, because the key is the count alone
    /// and does not include the suffix.
    /// </summary>
    private readonly Dictionary<int, string> _hiddenNotes = new();
    private readonly Dictionary<int, string> _scrollNotes = new();
    private string _title = "";
    /// <summary>
    /// No count is -1, so the first call finds a difference and builds the title.
    /// </summary>
    private (int Count, int Warnings, int Errors, Key Key) _titleFor = (-1, -1, -1, Key.None);
    private string _prompt = "";
    private (int Typed, int Length) _promptFor = (-1, -1);

    /// <summary>A layer drawing <paramref name="console"/>.</summary>
    public DebugConsoleLayer(DebugConsole console) => _console = console ?? throw new ArgumentNullException(nameof(console));

    /// <inheritdoc />
    public int Order => DrawOrder.Debug;

    /// <summary>The share of the window's height the panel covers (0.1 to 1).</summary>
    public float HeightShare { get; set; } = 0.45f;

    /// <inheritdoc />
    public void DrawScreen(DrawContext context)
    {
        if (_console.IsAwaitingCode)
            DrawCodePrompt(context);
        else if (_console.IsVisible)
            DrawPanel(context);
    }

    private void DrawPanel(DrawContext context)
    {
        // Sizes follow the window's height within limits: at 1080 pixels the text is capped at 24,
        // a line is 31, the padding 14 and, at the default share, the panel 486.
        float size = Math.Clamp(context.Height / 42f, 12f, 24f);
        float lineHeight = MathF.Round(size * 1.3f);
        float pad = MathF.Round(size * 0.6f);
        // The property accepts any number, so its range is enforced here.
        float height = MathF.Round(context.Height * Math.Clamp(HeightShare, 0.1f, 1f));
        var panel = new Rect(0, context.Height - height, context.Width, height);
        context.FillRect(panel, Panel);
        var title = new Rect(0, panel.YMax - lineHeight - pad, context.Width, lineHeight + pad);
        context.FillRect(title, TitleBar);
        context.DrawText(Title(), new Vector2(pad, title.Y + pad / 2 + (lineHeight - size) / 2), size, InfoColour);

        // Scissoring works in window pixels from the top left, hence the conversion. The area
        // stops at the title bar, which cuts off an oldest line that only partly fits.
        var body = context.ToWindow(new Rect(0, panel.Y, context.Width, title.Y - panel.Y));
        Raylib.BeginScissorMode((int)body.X, (int)body.Y, (int)body.Width, (int)body.Height);
        try
        {
            DrawEntries(context, pad, panel.Y + pad, title.Y, size, lineHeight);
        }
        finally
        {
            // Ends the clipping even when drawing an entry throws, so that later drawing is not
            // cut to this area.
            Raylib.EndScissorMode();
        }
    }

    // From the newest shown entry upwards, each entry's lines bottom to top, until the panel is full.
    private void DrawEntries(DrawContext context, float x, float bottom, float top, float size, float lineHeight)
    {
        float y = bottom;
        // When scrolled back, the note takes the bottom row and the entries start one line higher.
        if (_console.ScrollOffset > 0)
        {
            context.DrawText(Note(_scrollNotes, _console.ScrollOffset, " newer below (scroll down)"), new Vector2(x, y), size, NoteColour);
            y += lineHeight;
        }
        // The offset counts entries, not lines: with 100 entries and an offset of 10, drawing
        // starts at index 89. An offset of Count or more leaves nothing to draw.
        for (int i = _console.Count - 1 - _console.ScrollOffset; i >= 0 && y < top; i--)
        {
            var entry = _console[i];
            var colour = LevelColour(entry.Level);
            // Drawn before the entry's lines because y climbs, so the note reads as following the
            // last of them.
            if (entry.HiddenLineCount > 0)
            {
                context.DrawText(Note(_hiddenNotes, entry.HiddenLineCount, " more lines"), new Vector2(x + size * 2, y), size, NoteColour);
                y += lineHeight;
            }
            // Lines after an entry's first are indented by twice the text size, which shows where
            // each entry begins.
            for (int line = entry.LineCount - 1; line >= 0 && y < top; line--)
            {
                DrawRuns(context, entry.GetLine(line), new Vector2(line == 0 ? x : x + size * 2, y), size, colour);
                y += lineHeight;
            }
        }
    }

    private static void DrawRuns(DrawContext context, IReadOnlyList<ConsoleTextRun> runs, Vector2 at, float size, HostColor levelColour)
    {
        // Runs are measured one by one and set a tenth of the text size apart. The position adds
        // up unrounded, while DrawText rounds just what it draws, so rounding errors do not pile
        // up along the line.
        float gap = size / 10f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            context.DrawText(run.Text, at, size, run.Color ?? levelColour);
            at.X += context.MeasureText(run.Text, size).X + gap;
        }
    }

    private void DrawCodePrompt(DrawContext context)
    {
        float size = Math.Clamp(context.Height / 30f, 14f, 30f);
        var centre = new Vector2(context.Width / 2f, context.Height / 2f);
        // The box is 18 by 5.6 text sizes around the window's centre, 540 by 168 pixels at the
        // largest size of 30; the three texts are placed in the same unit.
        var box = new Rect(centre.X - size * 9, centre.Y - size * 2.8f, size * 18, size * 5.6f);
        context.FillRoundedRect(box, size * 0.5f, PromptPanel);
        context.DrawTextCentred("Enter the console code", centre + new Vector2(0, size * 1.5f), size, InfoColour);
        context.DrawTextCentred(Prompt(), centre - new Vector2(0, size * 0.1f), size * 1.2f, InfoColour);
        if (_console.CodeRejected)
            context.DrawTextCentred("Wrong code", centre - new Vector2(0, size * 1.7f), size * 0.8f, ErrorColour);
        else
            context.DrawTextCentred("Esc cancels", centre - new Vector2(0, size * 1.7f), size * 0.8f, NoteColour);
    }

    /// <summary>
    /// Levels other than warning and error share the plain colour. A run's own markup colour takes
    /// precedence over this one.
    /// </summary>
    private static HostColor LevelColour(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColour,
        LogLevel.Error => ErrorColour,
        _ => InfoColour,
    };

    // The texts below change rarely: they are made again only when what they show changes, so a shown console
    // allocates nothing frame to frame.
    private string Title()
    {
        var now = (_console.Count, _console.WarningCount, _console.ErrorCount, _console.ToggleKey);
        if (now != _titleFor)
        {
            _titleFor = now;
            string key = now.ToggleKey == Key.None ? "" : $"   {now.ToggleKey} closes";
            _title = $"Console   {Count(now.Count, "entry", "entries")}   {Count(now.WarningCount, "warning", "warnings")}   {Count(now.ErrorCount, "error", "errors")}{key}";
        }
        return _title;
    }

    /// <summary>
    /// Just 1 takes the singular, so zero gives "0 entries".
    /// </summary>
    private static string Count(int n, string one, string many) => $"{n} {(n == 1 ? one : many)}";

    private string Prompt()
    {
        // The prompt depends on two lengths alone, so a different code of equal length reuses the
        // string. No code counts as length zero and gives an empty prompt.
        var now = (_console.TypedCodeLength, _console.EntryCode?.Length ?? 0);
        if (now != _promptFor)
        {
            _promptFor = now;
            // Two characters typed of a four-character code show as "* * _ _"; the typed
            // characters themselves are not shown.
            _prompt = string.Join(' ', Enumerable.Range(0, now.Item2).Select(i => i < now.Item1 ? '*' : '_'));
        }
        return _prompt;
    }

    private static string Note(Dictionary<int, string> cache, int count, string suffix)
    {
        if (!cache.TryGetValue(count, out var text))
        {
            // Keeps the cache bounded as counts vary: once it holds 257 notes, the next new count
            // empties it first, and notes still in use are made again when asked for.
            if (cache.Count > 256)
                cache.Clear();
            cache[count] = text = $"... {count}{suffix}";
        }
        return text;
    }
}
