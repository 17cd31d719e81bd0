using System.Globalization;
using System.Text;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// Turns a label's marked-up text into runs. Tags: &lt;color=#RRGGBB&gt; or #RRGGBBAA or a colour name (also the
/// short form &lt;#RRGGBB&gt;) … &lt;/color&gt;; &lt;b&gt; … &lt;/b&gt;; &lt;i&gt; … &lt;/i&gt;; &lt;size=N&gt;, &lt;size=N%&gt;, &lt;size=+N&gt;,
/// &lt;size=-N&gt; … &lt;/size&gt;; &lt;sprite=N&gt;, &lt;sprite index=N&gt; and &lt;sprite name="x"&gt; for an inline sprite;
/// &lt;br&gt; for a line break. Tag names and colour names ignore case. Open tags last to the end of the text. Anything
/// that is not a well-formed known tag (an unknown name, a bad value, a closing tag with nothing open, a lone
/// '&lt;') is kept as literal text, so a typo shows on screen instead of swallowing text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.5f, 0f), ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    /// <summary>Parses marked-up text into runs.</summary>
    /// <param name="text">The text with its tags.</param>
    /// <param name="into">Receives the runs (cleared first).</param>
    /// <param name="baseSize">The label's font size, the size of untagged text.</param>
    /// <param name="baseBold">Whether the label itself is bold.</param>
    public static void Parse(string? text, float baseSize, bool baseBold, List<TextRun> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        // Text without a tag is one run of the text itself: a damage number or a counter, changing every frame,
        // makes no garbage.
        if (!text.Contains('<'))
        {
            into.Add(new TextRun(text, null, baseBold, false, baseSize));
            return;
        }
        var state = _state ??= new ParseState();
        state.Begin(baseSize, baseBold, into);
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && state.TryTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            state.Pending.Append(ch);
            i++;
        }
        state.End();
    }

    /// <summary>The runs' characters without the sprites.</summary>
    public static string ToPlainText(IReadOnlyList<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
            sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>Reads a colour: "#RRGGBB", "#RRGGBBAA" (the '#' optional) or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(value, out color))
            return true;
        var hex = value.StartsWith("#") ? value[1..] : value;
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            color = Color.FromHex(hex.ToString());
            return true;
        }
        color = default;
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            v = v[1..^1];
        return v;
    }

    // One parse's state, kept per thread for the next parse.
    [ThreadStatic]
    private static ParseState? _state;

    private sealed class ParseState
    {
        private readonly List<Color> _colors = new();
        private readonly List<float> _sizes = new();
        private int _bold;
        private int _italic;
        private float _baseSize;
        private bool _baseBold;
        private List<TextRun> _into = null!;

        public readonly StringBuilder Pending = new();

        /// <summary>Adds what is pending and lets go of the label's runs, which the kept state must not hold on to.</summary>
        public void End()
        {
            Flush();
            _into = null!;
        }

        public void Begin(float size, bool bold, List<TextRun> runs)
        {
            _colors.Clear();
            _sizes.Clear();
            _bold = _italic = 0;
            Pending.Clear();
            _baseSize = size;
            _baseBold = bold;
            _into = runs;
        }

        private float Size => _sizes.Count > 0 ? _sizes[^1] : _baseSize;

        public bool TryTag(ReadOnlySpan<char> tag)
        {
            // "a < b" is a comparison, not a tag: a tag name follows the '<' at once.
            if (tag.IsEmpty || char.IsWhiteSpace(tag[0]))
                return false;
            tag = tag.TrimEnd();
            if (tag[0] == '#')
                return OpenColor(tag);
            bool closing = tag[0] == '/';
            var body = closing ? tag[1..].Trim() : tag;
            int eq = body.IndexOfAny('=', ' ');
            var name = eq < 0 ? body : body[..eq];
            var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..].Trim();
            bool assigned = eq >= 0 && body[eq] == '=';
            if (closing)
                return eq < 0 && Close(name);
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0) { Flush(); _bold++; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && eq < 0) { Flush(); _italic++; return true; }
            if (name.Equals("br", StringComparison.OrdinalIgnoreCase) && eq < 0) { Pending.Append('\n'); return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && assigned)
                return OpenColor(value);
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && assigned)
                return OpenSize(value);
            if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && eq >= 0)
                return AddSprite(assigned ? value : body[eq..].Trim(), assigned);
            return false;
        }

        private bool Close(ReadOnlySpan<char> name)
        {
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && _bold > 0) { Flush(); _bold--; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && _italic > 0) { Flush(); _italic--; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && _colors.Count > 0) { Flush(); _colors.RemoveAt(_colors.Count - 1); return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && _sizes.Count > 0) { Flush(); _sizes.RemoveAt(_sizes.Count - 1); return true; }
            return false;
        }

        private bool OpenColor(ReadOnlySpan<char> value)
        {
            if (!TryParseColor(value, out var c))
                return false;
            Flush();
            _colors.Add(c);
            return true;
        }

        private bool OpenSize(ReadOnlySpan<char> value)
        {
            value = Unquote(value);
            bool percent = value.EndsWith("%");
            bool relative = !percent && value.Length > 0 && (value[0] == '+' || value[0] == '-');
            var number = percent ? value[..^1] : value;
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
                return false;
            float size = percent ? Size * n / 100f : relative ? Size + n : n;
            Flush();
            _sizes.Add(Math.Max(0f, size));
            return true;
        }

        private bool AddSprite(ReadOnlySpan<char> args, bool direct)
        {
            // Forms: sprite=N, sprite="name", sprite index=N, sprite name="x".
            int index = -1;
            string? spriteName = null;
            if (direct)
            {
                var v = Unquote(args);
                if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) index = n;
                else if (!v.IsEmpty) spriteName = v.ToString();
            }
            else
            {
                int eq = args.IndexOf('=');
                if (eq < 0)
                    return false;
                var key = args[..eq].Trim();
                var v = Unquote(args[(eq + 1)..]);
                if (key.Equals("index", StringComparison.OrdinalIgnoreCase) && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) index = n;
                else if (key.Equals("name", StringComparison.OrdinalIgnoreCase) && !v.IsEmpty) spriteName = v.ToString();
            }
            if (index < 0 && spriteName is null)
                return false;
            Flush();
            _into.Add(new TextRun("", CurrentColor, Bold, _italic > 0, Size, index, spriteName));
            return true;
        }

        private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;

        private bool Bold => _baseBold || _bold > 0;

        public void Flush()
        {
            if (Pending.Length == 0)
                return;
            var run = new TextRun(Pending.ToString(), CurrentColor, Bold, _italic > 0, Size);
            Pending.Clear();
            if (_into.Count > 0)
            {
                var last = _into[^1];
                if (!last.IsSprite && last.Color == run.Color && last.Bold == run.Bold && last.Italic == run.Italic && last.Size == run.Size)
                {
                    _into[^1] = last with { Text = last.Text + run.Text };
                    return;
                }
            }
            _into.Add(run);
        }
    }
}
