/*
 * Tests that a log which keeps its entries drops old ones once it is over its capacity.
 */
using Host.Logging;

namespace Host.Tests;

public class HostLogTests
{
    // Kept entries grew without end over a long run.
    [Fact]
    public void KeptEntries_AreBounded_TheNewestKept()
    {
        var log = new HostLog { KeepEntries = true, EntryCapacity = 100 };
        for (int i = 0; i < 1000; i++)
            log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The lower bound leaves the log free to drop old entries several at a time.
        Assert.InRange(log.Entries.Count, 90, 100);
        Assert.Equal("999", log.Entries[^1].Text);
        Assert.True(log.Contains(LogLevel.Info, "950"));
        Assert.False(log.Contains(LogLevel.Info, "800"));
    }
}
