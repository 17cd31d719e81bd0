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
    private string _text = "";
    private float _fontSize = 24f;
    private bool _bold;
    private bool _richText = true;
    private readonly List<TextRun> _runs = new();

    [NonSerialized]
    private bool _dirty = true;

    /// <summary>The text with its markup.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            _dirty = true;
        }
    }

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
            if (_dirty)
                Reparse();
            return _runs;
        }
    }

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
        if (_richText)
        {
            UI.RichText.Parse(_text, _fontSize, _bold, _runs);
        }
        else
        {
            _runs.Clear();
            if (_text.Length > 0)
                _runs.Add(new TextRun(_text, null, _bold, false, _fontSize));
        }
    }
}
