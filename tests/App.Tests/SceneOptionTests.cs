/*
 * Runs the program with --scene through ConsoleRun, which hands back the exit code and the printed
 * text, and checks how sample scenes and unknown names end. One test also compares the data
 * folder's contents after a run, and the last calls AppOptions.Parse directly. Sharing
 * ConsoleCollection keeps these tests from running alongside others in that collection.
 */
namespace App.Tests;

[Collection(ConsoleCollection.Name)]
public class SceneOptionTests
{
    [Theory]
    [InlineData("gatherer", "1200")]
    [InlineData("sample-ai", "120")]
    [InlineData("kit", "900")]
    public void ASampleScene_RunsHeadlessWithoutAnError(string scene, string frames)
    {
        var (code, output) = ConsoleRun.Run("--scene", scene, "--headless", "--frames", frames);

        Assert.Equal(0, code);
        // The text is checked as well as the code, so a logged problem fails the test even if the
        // run exits with 0.
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("[Warning]", output);
        Assert.DoesNotContain("Exception", output);
    }

    // The kit's demo wins on a key and credits its coins through the game's own progress record.
    [Fact]
    public void ASampleScene_KeepsItsStoresApart_FromTheGamesSaves()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-scene-stores-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dataDir);
            string preferences = Path.Combine(dataDir, Host.Storage.DataFolder.PreferencesFileName);
            // Comparing this exact text after the run catches any rewrite of the file, not just a
            // changed amount.
            File.WriteAllText(preferences, "{\"Money\": 500}");

            // The folder must outlive the run because the checks below read it; the finally block
            // deletes it.
            var (code, _) = ConsoleRun.RunIn(dataDir, keep: true, "--scene", "kit", "--headless", "--frames", "120");

            Assert.Equal(0, code);
            Assert.Equal("{\"Money\": 500}", File.ReadAllText(preferences));
            Assert.False(File.Exists(Path.Combine(dataDir, Host.Storage.DataFolder.SaveFileName)));
            Assert.True(Directory.Exists(Path.Combine(dataDir, "samples", "kit")));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// A near miss, an empty name and a level's scene name are all refused.
    /// </summary>
    [Theory]
    [InlineData("gatherers")]
    [InlineData("")]
    [InlineData("Level_1")]
    public void AnUnknownScene_PrintsTheUsageWithTheKnownNames_AndExits2(string scene)
    {
        var (code, output) = ConsoleRun.Run("--scene", scene, "--headless", "--frames", "5");

        Assert.Equal(2, code);
        Assert.Contains($"not '{scene}'", output);
        Assert.Contains("Usage:", output);
        Assert.Contains("level, gatherer, sample-ai, kit", output);
    }

    [Fact]
    public void Parse_ReadsTheScene_AndRefusesAutoplayOutsideTheLevel()
    {
        Assert.Equal("level", AppOptions.Parse([]).Scene);
        Assert.Equal("sample-ai", AppOptions.Parse(["--scene", "sample-ai"]).Scene);
        // An option without its value is an error, not a fall back to the default scene.
        Assert.Throws<FormatException>(() => AppOptions.Parse(["--scene"]));
        Assert.Throws<FormatException>(() => AppOptions.Parse(["--scene", "gatherer", "--autoplay"]));
    }
}
