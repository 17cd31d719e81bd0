/*
 * Plays the whole program headless through its entry point with autoplay on, then judges it by
 * exit code, printed lines and saved files. The first test only looks for a clean run; the second
 * checks that the shop lines agree with what was written to disk. Both take over the process-wide
 * console, so the class belongs to the collection declared at the end, which does not run in
 * parallel with others.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class AutoplayRunTests
{
    [Fact]
    public void HeadlessAutoplayRun_PlaysIntoTheLevel_WithoutAnError()
    {
        // Past the shop (pressed after half a second) and into the fight.
        var (code, output) = ConsoleRun.Run("--headless", "--frames", "240", "--autoplay");

        Assert.Equal(0, code);
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    public void HeadlessAutoplayRun_PrintsEachShopPurchase_AsTheSaveKeepsIt()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-autoplay-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        try
        {
            Directory.CreateDirectory(dataDir);
            // Written before the start so that the game loads enough money for the purchases
            // expected below.
            File.WriteAllText(Path.Combine(dataDir, "preferences.json"), "{\"Money\": 1000}");
            Console.SetOut(output);
            Console.SetError(output);
            var entry = typeof(AppOptions).Assembly.EntryPoint!;

            // Four purchases, half a second apart, and still in the shop when the run stops: no kill adds money.
            var code = entry.Invoke(null, [new[] { "--headless", "--frames", "150", "--autoplay", "--data-dir", dataDir }]);

            Assert.Equal(0, code);
            // Trimming also drops the carriage return of Windows line ends, which would break the
            // exact comparison.
            var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("shop ")).ToArray();
            // Each line holds the upgrade, the level reached and the price paid, in that order.
            Assert.Equal(new[] { "shop power 1 140", "shop rate 1 140", "shop power 2 250", "shop rate 2 250" }, lines);
            var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "save.json")))!;
            var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")))!;
            int spent = lines.Sum(l => int.Parse(l.Split(' ')[3]));
            // The four prices add up to 780, so 220 must be left.
            Assert.Equal(1000 - spent, (int)preferences["Money"]!);
            // The save must hold the last level printed for each upgrade, here 2 for both.
            Assert.Equal(LastLevel(lines, "power"), (float)save["PowerIncreaseLevel"]!);
            Assert.Equal(LastLevel(lines, "rate"), (float)save["FireRateDecreaseLevel"]!);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Relies on the lines being in order of purchase, and throws if the upgrade was never bought.
    /// </summary>
    private static int LastLevel(string[] lines, string upgrade) =>
        lines.Where(l => l.Split(' ')[1] == upgrade).Select(l => int.Parse(l.Split(' ')[2])).Last();
}

/// <summary>Tests that take the process's console for themselves run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
