/*
 * Checks that DLog wraps a text in a colour tag and writes it to the current host's log as an info
 * entry.
 */
using Brenvo.Utilities;

namespace Game.Tests.Core.Debug;

[Collection(FrameworkCollection.Name)]
public class DLogTests
{
    /// <summary>
    /// Both spellings must give the same tag, so a hash is added only where it is missing.
    /// </summary>
    [Theory]
    [InlineData("00ff00")]
    [InlineData("#00ff00")]
    public void PrintColored_WritesOneInfoLine_WithTheColourMarkupOpeningWithAHash(string color)
    {
        var host = TestGame.NewHost();

        DLog.PrintColored("ready", color);

        var entry = Assert.Single(host.Log.Entries);
        // The entry's own frame is put into the expected value, so level and text are what is
        // really compared.
        Assert.Equal(new LogEntry(LogLevel.Info, "<color=#00ff00>ready</color>", entry.Frame), entry);
    }

    [Fact]
    public void NamedPrints_UseTheirColours()
    {
        var host = TestGame.NewHost();

        DLog.PrintRed("r");
        DLog.PrintGray("g");
        DLog.PrintOrange("o");
        DLog.PrintBlue("b");

        Assert.Equal(
            new[] { "<color=#E22121>r</color>", "<color=#666666>g</color>", "<color=#ffb300>o</color>", "<color=#1982c4>b</color>" },
            host.Log.Entries.Select(e => e.Text));
        Assert.Equal(("ffca3a", "8ac926"), (DLog.YellowColor, DLog.GreenColor));
    }
}
