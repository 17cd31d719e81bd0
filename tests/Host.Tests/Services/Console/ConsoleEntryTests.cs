/*
 * Checks how a log text becomes a console entry: colour tags split a line into runs, style tags
 * are dropped, and long texts are cut to a maximum number of lines. Describe and Hex flatten an
 * entry into one string, so that a case fits in a row of test data.
 */
using Host.Logging;
using Host.Rendering;
using Host.Services.DevConsole;

namespace Host.Tests.Services.DevConsole;

public class ConsoleEntryTests
{
    private static ConsoleEntry Entry(string text) => new(new LogEntry(LogLevel.Info, text, 1));

    // Runs written as "text|colour" with colour "-" for the level's colour, lines split by " / ".
    [Theory]
    [InlineData("plain", "plain", "plain|-")]
    [InlineData("<color=#1982c4>blue</color> after", "blue after", "blue|1982C4FF,  after|-")]
    [InlineData("<color=red>a<color=#00ff0080>b</color>c</color>", "abc", "a|FF0000FF, b|00FF0080, c|FF0000FF")]
    [InlineData("<b>bold</b> <size=20>big</size>", "bold big", "bold big|-")]
    [InlineData("a < b > c", "a < b > c", "a < b > c|-")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", "<color=nope>x</color>|-")]
    [InlineData("open <color=#ffffff>to the end", "open to the end", "open |-, to the end|FFFFFFFF")]
    [InlineData("two\r\nlines\n", "two\nlines", "two|- / lines|-")]
    public void Markup_ColoursRunsAndStripsStyles(string text, string plain, string runs)
    {
        // In the nested case the inner closing tag returns to the outer colour, so "c" is red
        // again. A colour that cannot be read leaves its tags in the text.
        var e = Entry(text);

        Assert.Equal(plain, e.PlainText);
        Assert.Equal(text, e.Text);
        Assert.Equal(runs, Describe(e));
    }

    [Fact]
    public void LongEntry_KeepsItsFirstLines_AndCountsTheRest()
    {
        var e = Entry(string.Join("\n", Enumerable.Range(0, 20).Select(i => $"at frame {i}")));

        Assert.Equal(ConsoleEntry.MaxLines, e.LineCount);
        // Lines kept and lines hidden must add up to the 20 written.
        Assert.Equal(20 - ConsoleEntry.MaxLines, e.HiddenLineCount);
        Assert.Equal("at frame 0", e.GetLine(0)[0].Text);
    }

    private static string Describe(ConsoleEntry e)
    {
        var lines = new List<string>();
        for (int i = 0; i < e.LineCount; i++)
            lines.Add(string.Join(", ", e.GetLine(i).Select(r => $"{r.Text}|{(r.Color is { } c ? Hex(c) : "-")}")));
        return string.Join(" / ", lines);
    }

    /// <summary>
    /// Rounds, because a channel such as 128 / 255 times 255 can land just below 128, and a plain
    /// cast would then print 7F.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
