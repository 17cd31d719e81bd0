namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class AutoplayUpgradeTests
{
    private static readonly string[] Members = ["Pistol", "Double Pistol", "Rifle", "Machine Gun", "Shotgun", "Grenade Launcher", "Laser", "Flamethrower"];
    private static readonly string[] Skills = ["Double", "XP Increase", "Speed", "Laser Shots", "Blade Ring", "Spread Shot"];

    [Fact]
    public void HeadlessAutoplay_PrintsAnUpgradeLineForEachChoice_MembersAndSkillsAmongThem()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-autoplay-upgrades-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            var entry = typeof(AppOptions).Assembly.EntryPoint!;

            // The first level and most of the second: five level-ups or so.
            var code = entry.Invoke(null, [new[] { "--headless", "--frames", "9000", "--autoplay", "--data-dir", dataDir }]);

            Assert.Equal(0, code);
            var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
            var chosen = lines.Where(l => l.StartsWith("upgrade ", StringComparison.Ordinal)).Select(l => l["upgrade ".Length..]).ToList();
            Assert.True(chosen.Count >= 3, output.ToString());
            Assert.Contains(chosen, Members.Contains);
            Assert.Contains(chosen, Skills.Contains);
            Assert.Contains(lines, l => l.StartsWith("level 1 ", StringComparison.Ordinal));
            Assert.DoesNotContain("[Error]", output.ToString());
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
