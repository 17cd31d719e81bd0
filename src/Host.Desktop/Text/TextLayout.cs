using System.Numerics;
using Host.Rendering;
using Host.UI;

namespace Host.Desktop.Text;

/// <summary>
/// Lays a label's rich-text runs out in its rectangle: breaks lines at '\n' and, with word wrap, at the last space
/// that keeps a line inside the width (a word longer than the width is broken where it overflows); inline sprites
/// sit in the text like letters, as tall as the em and centred on the capitals. Lines are stacked at the font's line
/// height and aligned by the label's <see cref="Alignment"/>; text wider or taller than the rectangle overflows it.
/// Everything is in the label's local units with y up. One instance is reused for every label, so laying out
/// allocates nothing once its buffers have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Height of an inline sprite, in ems of its run.</summary>
    public const float SpriteHeightEm = 1.0f;

    /// <summary>Space on either side of an inline sprite, in ems.</summary>
    public const float SpritePaddingEm = 0.06f;

    private readonly FontMetrics _regular;
    private readonly FontMetrics _bold;
    private LaidGlyph[] _glyphs = new LaidGlyph[256];
    private LaidLine[] _lines = new LaidLine[16];
    private int _glyphCount;
    private int _lineCount;
    private int _lineStart;
    private int _wordStart;
    private float _pen;
    private float _lastSize;

    public TextLayout(FontMetrics regular, FontMetrics bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public ReadOnlySpan<LaidGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    public ReadOnlySpan<LaidLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The size of the laid-out block: the widest line and the stacked line heights.</summary>
    public Vector2 Extent { get; private set; }

    public FontMetrics Metrics(bool bold) => bold ? _bold : _regular;

    /// <summary>Lays out <paramref name="label"/>'s text in a rectangle of <paramref name="size"/> with its corner at the origin.</summary>
    public void Layout(Label label, Vector2 size)
    {
        _glyphCount = _lineCount = 0;
        _lineStart = _wordStart = 0;
        _pen = 0;
        _lastSize = label.FontSize;
        float maxWidth = label.WordWrap && size.X > 0 ? size.X : float.PositiveInfinity;

        var runs = label.LayoutRuns;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            _lastSize = run.Size;
            if (run.IsSprite)
            {
                // An unknown sprite is left out, as if the tag were not there.
                if (label.GetInlineSprite(run) is { } sprite)
                    AddSprite(run, sprite, label.GetRunColor(run), maxWidth);
                continue;
            }
            var color = label.GetRunColor(run);
            var text = label.RunText(r);
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\n')
                {
                    EndLine(_glyphCount);
                    continue;
                }
                if (c == '\r')
                    continue;
                int codepoint = c == '\t' ? ' ' : char.IsSurrogate(c) ? '?' : c;
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    i++;
                AddCharacter(codepoint, run, color, maxWidth);
            }
        }
        if (_glyphCount > _lineStart)
            EndLine(_glyphCount);
        if (_glyphCount == 0)
            _lineCount = 0;
        Align(label.Alignment, size);
    }

    private void AddCharacter(int codepoint, in TextRun run, Color color, float maxWidth)
    {
        var metrics = Metrics(run.Bold);
        float advance = metrics.Advance(codepoint) * run.Size;
        if (codepoint == ' ')
        {
            Push(new LaidGlyph { X = _pen, Advance = advance, Codepoint = ' ', Size = run.Size, Bold = run.Bold, Italic = run.Italic, Color = color });
            _wordStart = _glyphCount;
            return;
        }
        WrapIfNeeded(advance, maxWidth);
        Push(new LaidGlyph { X = _pen, Advance = advance, Codepoint = codepoint, Size = run.Size, Bold = run.Bold, Italic = run.Italic, Color = color });
    }

    private void AddSprite(in TextRun run, Sprite sprite, Color color, float maxWidth)
    {
        float height = run.Size * SpriteHeightEm;
        float width = height * sprite.Aspect;
        float pad = run.Size * SpritePaddingEm;
        float advance = width + 2 * pad;
        WrapIfNeeded(advance, maxWidth);
        float capCentre = Metrics(run.Bold).CapHeight * run.Size / 2;
        Push(new LaidGlyph
        {
            X = _pen, Advance = advance, Codepoint = -1, Size = run.Size, Bold = run.Bold, Color = color,
            Sprite = sprite, SpriteWidth = width, SpriteHeight = height, SpriteBottom = capCentre - height / 2,
        });
    }

    private void WrapIfNeeded(float advance, float maxWidth)
    {
        if (_pen + advance <= maxWidth + 1e-3f || _glyphCount == _lineStart)
            return;
        if (_wordStart > _lineStart)
        {
            // Carry the word begun so far over to the next line.
            int from = _wordStart;
            EndLine(from);
            float shift = _glyphs[from].X;
            for (int i = from; i < _glyphCount; i++)
                _glyphs[i].X -= shift;
            _pen -= shift;
        }
        else
        {
            // A word wider than the line is broken where it overflows.
            EndLine(_glyphCount);
        }
    }

    private void Push(in LaidGlyph glyph)
    {
        if (_glyphCount == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_glyphCount++] = glyph;
        _pen += glyph.Advance;
    }

    private void EndLine(int end)
    {
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        var line = new LaidLine { Start = _lineStart, End = end };
        float width = 0;
        for (int i = line.Start; i < end; i++)
        {
            ref readonly var g = ref _glyphs[i];
            if (!g.IsSpace)
                width = g.X + g.Advance;
            Measure(ref line, g.Size, g.Bold);
        }
        if (line.Height == 0)
            Measure(ref line, _lastSize, bold: false);
        line.Width = width;
        _lines[_lineCount++] = line;
        _lineStart = _wordStart = end;
        // A word carried over keeps its pen; the caller moves it to the new line's start.
        if (end == _glyphCount)
            _pen = 0;
    }

    private void Measure(ref LaidLine line, float size, bool bold)
    {
        var m = Metrics(bold);
        line.Ascent = MathF.Max(line.Ascent, m.Ascent * size);
        line.Descent = MathF.Max(line.Descent, m.Descent * size);
        line.Height = MathF.Max(line.Height, m.LineHeight * size);
    }

    private void Align(Alignment alignment, Vector2 size)
    {
        float total = 0, widest = 0;
        for (int l = 0; l < _lineCount; l++)
        {
            total += _lines[l].Height;
            widest = MathF.Max(widest, _lines[l].Width);
        }
        Extent = new Vector2(widest, total);

        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => size.Y,
            1 => (size.Y + total) / 2,
            _ => total,
        };
        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            // Any room the line height leaves beyond the ascender and descender is shared above and below.
            float baseline = top - (line.Height - line.Ascent - line.Descent) / 2 - line.Ascent;
            float x = column switch
            {
                0 => 0,
                1 => (size.X - line.Width) / 2,
                _ => size.X - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                _glyphs[i].X += x;
                _glyphs[i].Baseline = baseline;
            }
            top -= line.Height;
        }
    }
}
