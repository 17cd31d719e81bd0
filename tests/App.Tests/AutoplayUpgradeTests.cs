/*
 * Runs a long headless autoplay and checks the upgrade lines it prints, expecting both squad
 * members and skills among the choices. The run is judged only by its exit code and console
 * output.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class AutoplayUpgradeTests
{
    private static readonly string[] Members = ["Pistol", "Double Pistol", "Rifle", "Machine Gun", "Shotgun", "Grenade Launcher", "Laser", "Flamethrower"];
    private static readonly string[] Skills = ["Double", "XP Increase", "Speed", "Laser Shots", "Blade Ring", "Spread Shot"];

    [Fact]
    public void HeadlessAutoplay_PrintsAnUpgradeLineForEachChoice_MembersAndSkillsAmongThem()
    {
        // The first level and most of the second: five level-ups or so.
        var (code, output) = ConsoleRun.Run("--headless", "--frames", "9000", "--autoplay");

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        // Only the name after the prefix is kept, as the lookups below need an exact match.
        var chosen = lines.Where(l => l.StartsWith("upgrade ", StringComparison.Ordinal)).Select(l => l["upgrade ".Length..]).ToList();
        // The bound is below the expected five or so, leaving room for variation; a failure shows
        // the full output.
        Assert.True(chosen.Count >= 3, output);
        Assert.Contains(chosen, Members.Contains);
        Assert.Contains(chosen, Skills.Contains);
        Assert.Contains(lines, l => l.StartsWith("level 1 ", StringComparison.Ordinal));
        Assert.DoesNotContain("[Error]", output);
    }
}
