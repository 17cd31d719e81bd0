namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class AutoplayRunTests
{
    [Fact]
    public void HeadlessAutoplayRun_PlaysIntoTheLevel_WithoutAnError()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-autoplay-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            var entry = typeof(AppOptions).Assembly.EntryPoint!;

            // Past the shop (pressed after half a second) and into the fight.
            var code = entry.Invoke(null, [new[] { "--headless", "--frames", "240", "--autoplay", "--data-dir", dataDir }]);

            Assert.Equal(0, code);
            Assert.DoesNotContain("[Error]", output.ToString());
            Assert.DoesNotContain("Exception", output.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }
}

/// <summary>Tests that take the process's console for themselves run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
