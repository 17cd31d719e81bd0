/*
 * Checks how marked-up text becomes styled runs, and how a Label uses them. The parser tests call
 * RichText.Parse through a small helper and compare compact descriptions of the runs; the Label
 * tests go through a host and also cover inline sprites, copying and the combined alpha of a run.
 * Two tests measure the bytes allocated on the current thread, so they first run the same path
 * once and keep assertions out of the measured stretch.
 */
using Host.Rendering;
using Host.UI;

namespace Host.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// The default size of 20 matches the size Describe leaves out, so only runs whose size a tag
    /// changed show a number.
    /// </summary>
    private static List<TextRun> Parse(string text, float size = 20, bool bold = false)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, size, bold, runs);
        return runs;
    }

    /// <summary>
    /// Prints just what departs from the plain style, in the order colour, bold, italic, size: a
    /// bold run of size 30 reads 'x' b 30. Alpha is not shown, so it needs its own assertion.
    /// </summary>
    private static string Describe(TextRun r) =>
        r.IsSprite ? $"[sprite {(r.SpriteName ?? r.SpriteIndex.ToString())}]"
        : $"'{r.Text}'{(r.Color is { } c ? " " + Hex(c) : "")}{(r.Bold ? " b" : "")}{(r.Italic ? " i" : "")}{(r.Size != 20 ? $" {r.Size}" : "")}";

    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    /// <summary>
    /// Sizes are relative to the base of 20: 150% gives 30 and +4 gives 24. Closing an inner colour
    /// returns to the enclosing one, and tag and colour names match in any case.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("<color=#E22121>Error</color> done", "'Error' #E22121 | ' done'")]
    [InlineData("140 <sprite=0>", "'140 ' | [sprite 0]")]
    [InlineData("<sprite name=\"coin\"> and <sprite index=2>", "[sprite coin] | ' and ' | [sprite 2]")]
    [InlineData("<b>bold</b><size=150%>big</size><size=+4>more</size><i>it</i>", "'bold' b | 'big' 30 | 'more' 24 | 'it' i")]
    [InlineData("<color=red>r<color=#00FF00>g</color>r</color>", "'r' #FF0000 | 'g' #00FF00 | 'r' #FF0000")]
    [InlineData("<#1982C4>blue", "'blue' #1982C4")]
    [InlineData("a<br>b", "'a\nb'")]
    [InlineData("<COLOR=Yellow>y</Color>", "'y' #FFEB04")]
    public void Parse_SplitsTextIntoStyledRuns(string text, string expected)
    {
        Assert.Equal(expected, string.Join(" | ", Parse(text).Select(Describe)));
    }

    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<foo>x</foo>")]
    [InlineData("</color>x")]
    [InlineData("<color=nonsense>x")]
    [InlineData("<size=big>x")]
    [InlineData("<sprite=>x")]
    [InlineData("unclosed <b")]
    public void Parse_KeepsAnythingThatIsNotAWellFormedTagAsText(string text)
    {
        var runs = Parse(text);
        // Compares the joined text and not the run count, so the parser is free to split rejected
        // markup into several runs.
        Assert.Equal(text, RichText.ToPlainText(runs));
        Assert.All(runs, r => Assert.False(r.IsSprite));
    }

    [Fact]
    public void Parse_StartsEachTextAfresh_WhateverTheLastLeftOpen()
    {
        // The result is dropped on purpose; the call only leaves four tags open, of which none may
        // show up in the next parse.
        Parse("<color=red><b><size=40><i>left open");

        Assert.Equal("'x' b", Describe(Assert.Single(Parse("<b>x"))));
    }

    [Fact]
    public void Parse_GivesTextWithoutTags_AsOneRunOfTheTextItself_WithoutGarbage()
    {
        var runs = new List<TextRun>();
        const string text = " 12.5";
        // This first call lets the list grow before counting starts. The single run found after
        // all the calls also shows that Parse replaces the list's contents instead of appending.
        RichText.Parse(text, 20, true, runs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            RichText.Parse(text, 20, true, runs);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(text, Assert.Single(runs).Text);
        Assert.Equal("' 12.5' b", Describe(runs[0]));
    }

    [Fact]
    public void Parse_OpenTagsLastToTheEnd_AndBaseStyleApplies()
    {
        var runs = Parse("<color=#FF0000>red to the end", bold: true);
        var run = Assert.Single(runs);
        Assert.True(run.Bold);
        Assert.Equal(Color.Red, run.Color);
    }

    [Fact]
    public void Label_ReparsesOnChange_AndResolvesInlineSprites()
    {
        var host = new GameHost();
        var coin = Icons.Coin();
        host.UI.DefaultInlineSprites = new[] { coin };
        var label = host.CreateObject("price").AddComponent<Label>();
        label.Text = "{0} <sprite=0>".Replace("{0}", "140");

        Assert.Equal("140 ", label.PlainText);
        // Run 0 is the text "140 " and run 1 the sprite, whose index 0 is looked up in the host's
        // default inline sprites.
        Assert.Same(coin, label.GetInlineSprite(label.Runs[1]));
        Assert.Null(label.GetInlineSprite(label.Runs[0]));

        label.Text = "MAX";
        Assert.Equal("MAX", label.PlainText);
        label.RichText = false;
        label.Text = "<b>as is</b>";
        Assert.Equal("<b>as is</b>", label.PlainText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Label_SetFromCharacters_IsLaidOutFromThem_WithoutMakingAString(bool richText)
    {
        var host = new GameHost();
        var label = host.CreateObject("money").AddComponent<Label>();
        (label.RichText, label.Bold, label.FontSize) = (richText, true, 20);
        // The longer text goes first, so that buffers already hold five characters when the three
        // of "99$" are measured. The Text property is read only after the byte count is taken,
        // because it has to produce a string.
        label.SetText("1234$");
        _ = label.LayoutRuns;
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText("99$");
        _ = label.LayoutRuns;
        bool laidOutFromTheBuffer = label.RunText(0).SequenceEqual("99$");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(laidOutFromTheBuffer);
        Assert.Equal(3, label.TextLength);
        Assert.Equal("'99$' b", Describe(Assert.Single(label.Runs)));
        Assert.Equal("99$", label.Text);
    }

    [Fact]
    public void Label_SetFromCharacters_ParsesMarkup_ComparesWithText_AndACopyKeepsItsOwnCharacters()
    {
        var host = new GameHost();
        var label = host.CreateObject("l").AddComponent<Label>();
        label.FontSize = 20;
        label.SetText("<b>12</b>");
        Assert.Equal("'12' b", Describe(Assert.Single(label.Runs)));

        label.SetText("34");
        var copy = host.Instantiate(label);
        // Changing the copy must leave "34" in the source, which would fail if both labels wrote
        // to one character buffer.
        copy.SetText("56");
        Assert.Equal(("34", "56"), (label.PlainText, copy.PlainText));

        label.Text = "78";
        label.SetText("78");
        Assert.Equal("'78'", Describe(Assert.Single(label.Runs)));
        label.SetText("");
        Assert.Equal(("", 0), (label.Text, label.TextLength));
        Assert.Empty(label.Runs);
    }

    [Fact]
    public void Label_RunColours_FollowTheLabelsAlphaAndGroups()
    {
        var ui = new UIFixture();
        var label = ui.Rect("l").SceneObject.AddComponent<Label>();
        label.Text = "<color=#FF000080>half</color> rest";
        label.Color = new Color(1, 1, 1, 0.5f);
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Host.Step();

        // Run, label and group alphas multiply: hex 80 is 128/255, about 0.502, giving about
        // 0.126. The run without a colour tag gets 0.5 * 0.5 = 0.25. Red stays at 1, so alpha is
        // not multiplied into the colour.
        Assert.Equal(0.5f * 0.502f * 0.5f, label.GetRunColor(label.Runs[0]).A, 3);
        Assert.Equal(0.25f, label.GetRunColor(label.Runs[1]).A, 3);
        Assert.Equal(1f, label.GetRunColor(label.Runs[0]).R, 3);
    }
}
