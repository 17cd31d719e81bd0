using Host.Rendering;

namespace Host.UI;

/// <summary>
/// A text graphic with rich-text markup (see <see cref="RichText"/>): coloured, bold, italic and resized stretches
/// and inline sprites. The text is parsed into <see cref="Runs"/> when it is first read after a change, so drawing
/// an unchanged label allocates nothing. The backend lays the runs out inside the rectangle by
/// <see cref="Alignment"/>, wrapping at its width when <see cref="WordWrap"/> is on.
/// </summary>
public sealed class Label : Graphic
{
    // The text is a string, or, once set from characters, those characters in the label's own buffer until someone
    // asks for the string: a counter that changes on every kill then shows each value without making one.
    private string? _text = "";
    private char[]? _chars;
    private int _length;
    private float _fontSize = 24f;
    private bool _bold;
    private bool _richText = true;
    private readonly List<TextRun> _runs = new();

    [NonSerialized]
    private bool _dirty = true;

    // The one run of a plain text set from characters holds no string of its own: its characters are the buffer's.
    [NonSerialized]
    private bool _runInBuffer;

    /// <summary>The text with its markup.</summary>
    public string Text
    {
        get => _text ??= new string(_chars!, 0, _length);
        set
        {
            value ??= "";
            if (_text is null && value.AsSpan().SequenceEqual(Chars))
            {
                _text = value;
                return;
            }
            if (value == _text)
                return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>The number of characters of <see cref="Text"/>, markup included.</summary>
    public int TextLength => _text?.Length ?? _length;

    /// <summary>
    /// Sets the text from characters, which the label copies: an unchanged text costs nothing, and a changed one
    /// makes no string until <see cref="Text"/> is read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
            return;
        if (_chars is null || _chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, Math.Max(16, 2 * (_chars?.Length ?? 0)))];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        _dirty = true;
    }

    // The text's characters, wherever they are kept.
    private ReadOnlySpan<char> Chars => _text is not null ? _text : _chars.AsSpan(0, _length);

    /// <summary>The size of untagged text, in the rectangle's local units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            value = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (value == _fontSize)
                return;
            _fontSize = value;
            _dirty = true;
        }
    }

    /// <summary>The whole label in bold.</summary>
    public bool Bold
    {
        get => _bold;
        set { if (value != _bold) { _bold = value; _dirty = true; } }
    }

    /// <summary>Whether tags are read as markup; when off the text is shown exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; _dirty = true; } }
    }

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>The sprites that &lt;sprite=N&gt; picks from; when null, the host's default inline sprites.</summary>
    public Sprite[]? InlineSprites { get; set; }

    /// <summary>The parsed text, one entry per stretch of one style or per inline sprite.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var runs = LayoutRuns;
            if (_runInBuffer)
            {
                _runs[0] = _runs[0] with { Text = Text };
                _runInBuffer = false;
            }
            return runs;
        }
    }

    /// <summary>
    /// The runs as the backend lays them out, with <see cref="RunText"/> for their characters: a plain text set from
    /// characters is laid out from the label's buffer, with no string made.
    /// </summary>
    internal IReadOnlyList<TextRun> LayoutRuns
    {
        get
        {
            if (_dirty)
                Reparse();
            return _runs;
        }
    }

    /// <summary>The characters of the run at <paramref name="index"/> of <see cref="LayoutRuns"/>.</summary>
    internal ReadOnlySpan<char> RunText(int index) => _runInBuffer ? _chars.AsSpan(0, _length) : _runs[index].Text;

    /// <summary>The characters the label shows, without markup and without its sprites.</summary>
    public string PlainText => UI.RichText.ToPlainText(Runs);

    /// <summary>The sprite a sprite run stands for, or null when the index or name is unknown (the backend skips it).</summary>
    public Sprite? GetInlineSprite(in TextRun run)
    {
        var sprites = InlineSprites ?? (SceneObject is { } o ? o.Host.UI.DefaultInlineSprites : null);
        if (sprites is null || !run.IsSprite)
            return null;
        if (run.SpriteIndex >= 0)
            return run.SpriteIndex < sprites.Length ? sprites[run.SpriteIndex] : null;
        foreach (var s in sprites)
            if (s is not null && s.Name == run.SpriteName)
                return s;
        return null;
    }

    /// <summary>The colour to draw a run with: its own colour or the label's, tinted and faded like the label.</summary>
    public Color GetRunColor(in TextRun run)
    {
        var baseColor = run.Color is { } c ? c with { A = c.A * Color.A } : Color;
        var tinted = baseColor * Tint;
        return tinted with { A = tinted.A * InheritedAlpha };
    }

    private void Reparse()
    {
        _dirty = false;
        _runInBuffer = false;
        if (_text is null && (!_richText || _chars.AsSpan(0, _length).IndexOf('<') < 0))
        {
            // A plain text in the buffer is one run, as the parser would make it; its characters stay where they are.
            _runs.Clear();
            if (_length > 0)
            {
                _runs.Add(new TextRun("", null, _bold, false, _fontSize));
                _runInBuffer = true;
            }
        }
        else if (_richText)
        {
            UI.RichText.Parse(Text, _fontSize, _bold, _runs);
        }
        else
        {
            _runs.Clear();
            if (Text.Length > 0)
                _runs.Add(new TextRun(Text, null, _bold, false, _fontSize));
        }
    }
}
