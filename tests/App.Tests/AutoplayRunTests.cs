namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class AutoplayRunTests
{
    [Fact]
    public void HeadlessAutoplayRun_PlaysIntoTheLevel_WithoutAnError()
    {
        // Past the shop (pressed after half a second) and into the fight.
        var (code, output) = AppRun.Capture("--headless", "--frames", "240", "--autoplay");

        Assert.Equal(0, code);
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("Exception", output);
    }
}

/// <summary>Tests that take the process's console for themselves run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
