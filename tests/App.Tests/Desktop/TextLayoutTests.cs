/*
 * Checks how TextLayout breaks, aligns and styles a label's text, using the metrics of the loaded
 * fonts. The constructor builds a host with one scene whose load creates the label. Lay writes a
 * text and its settings to that label, runs the layout and reads the broken lines back as strings
 * through Line. Expected widths come from Width, which adds up the advances on its own, so the
 * assertions carry no pixel widths tied to one font.
 */
using System.Numerics;
using Host;
using Host.Desktop.Text;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Desktop;

public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 20f;
    private readonly FontLibrary _fonts = FontLibrary.Load();
    private readonly TextLayout _layout;
    private readonly GameHost _host = new();
    /// <summary>
    /// Filled by the scene callback, so it is null until the constructor has loaded the scene.
    /// </summary>
    private Label _label = null!;

    public TextLayoutTests()
    {
        _layout = new TextLayout(_fonts.Regular.Metrics, _fonts.Bold.Metrics);
        _host.Scenes.Add("Text", _ =>
        {
            var canvas = _host.CreateObject("Canvas").AddComponent<Canvas>();
            _label = _host.CreateObject("Label", canvas.Transform).AddComponent<Label>();
            _label.FontSize = Size;
        });
        _host.Scenes.LoadSceneNow("Text");
        // With one default sprite, <sprite=0> resolves and <sprite=7> is out of range.
        _host.UI.DefaultInlineSprites = [Icons.Coin()];
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Adds the regular font's advances, which are in ems, times the size. It knows no tags and no
    /// bold, so pass it plain regular text.
    /// </summary>
    private float Width(string text)
    {
        float w = 0;
        foreach (char c in text)
            w += _fonts.Regular.Metrics.Advance(c) * Size;
        return w;
    }

    /// <summary>
    /// Rebuilds a line from its glyph range, End exclusive, with '@' for a sprite. The cast to char
    /// holds for codepoints up to 0xFFFF.
    /// </summary>
    private string Line(int index)
    {
        var line = _layout.Lines[index];
        var chars = new List<char>();
        for (int i = line.Start; i < line.End; i++)
            chars.Add(_layout.Glyphs[i].Sprite is null ? (char)_layout.Glyphs[i].Codepoint : '@');
        return new string(chars.ToArray());
    }

    private string[] Lay(string text, float width, Alignment alignment = Alignment.UpperLeft, bool wrap = true)
    {
        _label.Text = text;
        _label.Alignment = alignment;
        _label.WordWrap = wrap;
        _layout.Layout(_label, new Vector2(width, 200));
        return Enumerable.Range(0, _layout.Lines.Length).Select(Line).ToArray();
    }

    [Fact]
    public void Wrap_BreaksAtTheLastSpaceThatFits_AndLeavesTheSpaceBehind()
    {
        // The extra unit absorbs rounding in the summed advances, so the second word still fits.
        float width = Width("alpha beta") + 1;
        var lines = Lay("alpha beta alpha beta", width);

        Assert.Equal(new[] { "alpha beta ", "alpha beta" }, lines);
        // The hanging space does not count towards the line's width.
        Assert.Equal(Width("alpha beta"), _layout.Lines[0].Width, 2);
        Assert.Equal(0f, _layout.Glyphs[_layout.Lines[1].Start].X, 3);
    }

    [Fact]
    public void Wrap_BreaksAWordWiderThanTheLine_WhereItOverflows()
    {
        // There is room for "abcd" but not for "e", and no space to break at, so the cut falls
        // between letters. The second line also relies on "efgh" fitting that width, which depends
        // on the font.
        var lines = Lay("abcdefghij", Width("abcd") + 0.5f);
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, lines);
    }

    [Fact]
    public void NewLines_AlwaysBreak_AndWithoutWrapNothingElseDoes()
    {
        // A width of 10 is narrower than the text, so a break at a space would show if wrapping
        // were still on.
        var lines = Lay("one two three\nfour", 10f, wrap: false);
        Assert.Equal(new[] { "one two three", "four" }, lines);
        var m = _fonts.Regular.Metrics;
        // Baselines grow upwards, so the first line's minus the second's is positive.
        Assert.Equal(m.LineHeight * Size, _layout.Glyphs[0].Baseline - _layout.Glyphs[_layout.Lines[1].Start].Baseline, 3);
    }

    /// <summary>
    /// The two numbers are shares of the free space: across runs from 0 at the left to 1 at the
    /// right, up from 0 at the bottom to 1 at the top.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 1f)]
    [InlineData(Alignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(Alignment.LowerRight, 1f, 0f)]
    public void Alignment_PlacesTheBlockInTheRectangle(Alignment alignment, float across, float up)
    {
        var box = new Vector2(300, 200);
        _label.Text = "Hi";
        _label.Alignment = alignment;
        _layout.Layout(_label, box);
        var m = _fonts.Regular.Metrics;
        float lineHeight = m.LineHeight * Size;

        var first = _layout.Glyphs[0];
        float expectedX = (box.X - Width("Hi")) * across;
        // With up at 1 the top is box.Y, here 200; with up at 0 it is one line height, so the
        // block rests on the bottom edge.
        float blockTop = lineHeight + (box.Y - lineHeight) * up;
        Assert.Equal(expectedX, first.X, 2);
        // The line's extra height is shared above and below the ascender-to-descender box.
        float expectedBaseline = blockTop - (lineHeight - (m.Ascent + m.Descent) * Size) / 2 - m.Ascent * Size;
        Assert.Equal(expectedBaseline, first.Baseline, 2);
    }

    [Fact]
    public void InlineSprite_SitsAfterTheText_AsTallAsTheEm_AndUnknownOnesAreLeftOut()
    {
        var lines = Lay("12<sprite=0><sprite=7>3", 500);
        Assert.Equal(new[] { "12@3" }, lines);

        var coin = _layout.Glyphs[2];
        Assert.NotNull(coin.Sprite);
        Assert.Equal(Width("12"), coin.X, 2);
        Assert.Equal(Size * TextLayout.SpriteHeightEm, coin.SpriteHeight, 3);
        float pad = Size * TextLayout.SpritePaddingEm;
        // The sprite's X is the left edge of its padded slot, so the next glyph starts after both
        // pads.
        Assert.Equal(coin.X + coin.SpriteWidth + 2 * pad, _layout.Glyphs[3].X, 2);
        // Centred on the capitals: as far below their middle as it reaches above it.
        float capMiddle = _fonts.Regular.Metrics.CapHeight * Size / 2;
        Assert.Equal(capMiddle, coin.SpriteBottom + coin.SpriteHeight / 2, 3);
    }

    [Fact]
    public void RunStyles_ReachTheGlyphs()
    {
        // White as the base colour means the red checked below can come only from the tag.
        _label.Color = Color.White;
        Lay("a<b>b</b><color=#FF0000>c</color><size=40>d</size>", 500);
        var g = _layout.Glyphs;
        Assert.False(g[0].Bold);
        Assert.True(g[1].Bold);
        Assert.Equal(new Color(1, 0, 0), g[2].Color);
        Assert.Equal(40f, g[3].Size);
        // A bold glyph must advance by the bold font's metrics, not the regular ones.
        Assert.Equal(_fonts.Bold.Metrics.Advance('b') * Size, g[1].Advance, 3);
    }

    [Fact]
    public void EmptyText_LaysOutNothing()
    {
        Assert.Empty(Lay("", 100));
        Assert.Equal(Vector2.Zero, _layout.Extent);
    }
}
