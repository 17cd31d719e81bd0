using System.Text;
using Host.Rendering;

namespace Host.Services.DevConsole;

/// <summary>
/// Reads the rich-text markup of log lines: <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA, and a few colour names)
/// up to <c>&lt;/color&gt;</c>, nested; the style tags b, i, u, s and size are removed. Anything else that looks like
/// a tag, an unknown colour or an unmatched closing tag, stays in the text as written.
/// </summary>
internal static class RichTextMarkup
{
    private const int LongestTag = 32;

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["cyan"] = new(0, 1, 1),
        ["gray"] = Color.Gray,
        ["grey"] = Color.Gray,
        ["green"] = Color.Green,
        ["lime"] = new(0.5f, 1, 0),
        ["magenta"] = new(1, 0, 1),
        ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["red"] = Color.Red,
        ["white"] = Color.White,
        ["yellow"] = Color.Yellow,
    };

    private static readonly string[] StyleTags = ["b", "/b", "i", "/i", "u", "/u", "s", "/s", "/size"];

    /// <summary>The parsed text: its lines of colour runs and the plain text.</summary>
    public readonly record struct Result(List<List<ConsoleTextRun>> Lines, string PlainText);

    public static Result Parse(string text)
    {
        var lines = new List<List<ConsoleTextRun>> { new() };
        var plain = new StringBuilder(text.Length);
        var run = new StringBuilder();
        var colours = new Stack<Color>();

        void Flush()
        {
            if (run.Length == 0)
                return;
            lines[^1].Add(new ConsoleTextRun(run.ToString(), colours.Count > 0 ? colours.Peek() : null));
            run.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && TryReadTag(text, i, out var tag, out int end))
            {
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColour(tag[6..], out var colour))
                {
                    Flush();
                    colours.Push(colour);
                    i = end;
                    continue;
                }
                if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0)
                {
                    Flush();
                    colours.Pop();
                    i = end;
                    continue;
                }
                if (IsStyleTag(tag))
                {
                    i = end;
                    continue;
                }
            }
            if (ch == '\r')
                continue;
            plain.Append(ch);
            if (ch == '\n')
            {
                Flush();
                lines.Add(new List<ConsoleTextRun>());
                continue;
            }
            // Tabs show as spaces: the window's font has no glyph for them.
            run.Append(ch == '\t' ? ' ' : ch);
        }
        Flush();
        // A trailing line break does not make an empty last line.
        if (lines.Count > 1 && lines[^1].Count == 0)
            lines.RemoveAt(lines.Count - 1);
        return new Result(lines, plain.ToString().TrimEnd('\n'));
    }

    private static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        tag = "";
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start - 1 > LongestTag || end == start + 1)
            return false;
        var inner = text.AsSpan(start + 1, end - start - 1);
        if (inner.Contains('<'))
            return false;
        tag = inner.ToString();
        return true;
    }

    private static bool IsStyleTag(string tag)
    {
        foreach (var s in StyleTags)
            if (tag.Equals(s, StringComparison.OrdinalIgnoreCase))
                return true;
        return tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryColour(string value, out Color colour)
    {
        value = value.Trim('"', '\'');
        if (Names.TryGetValue(value, out colour))
            return true;
        if (value.StartsWith('#') && value.Length is 7 or 9 && IsHex(value.AsSpan(1)))
        {
            colour = Color.FromHex(value);
            return true;
        }
        return false;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c))
                return false;
        return true;
    }
}
