/*
 * Checks the events that Analytics builds when a level starts or finishes. Launch makes a host
 * over a temporary folder, saves the number of passed levels, listens for built events and loads
 * the scene that Build assembles. Each event is copied into _sent in order of arrival. The tests
 * then step frames, push a win or lose state, quit or reload the scene, and compare the newest
 * event of a given name with the expected keys and values.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Game.Tests.Support;

namespace Game.Tests.Ads;

[Collection(FrameworkCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Keys are stored apart from Data because a Dictionary promises no order, and the tests
    /// compare the order too.
    /// </summary>
    private readonly List<(string Name, Dictionary<string, string> Data, string[] Keys)> _sent = new();

    public void Dispose() => _folder.Dispose();

    private GameHost Launch(int passedLevels = 0)
    {
        var host = TestGame.NewHost(_folder.Path);
        Analytics.Register(host);
        // Saved before the scene loads, so the level number can follow from it: 2 passed levels
        // make the next one level 3.
        host.Save.Save("PassedLevels", passedLevels);
        // Listening starts before Load, so the first level_start cannot be missed.
        Analytics.Built += (name, data) => _sent.Add((name,
            data.Entries.ToDictionary(e => e.Key, e => e.Value), data.Entries.Select(e => e.Key).ToArray()));
        return host.Load(Build);
    }

    private static void Build(GameHost h)
    {
        h.Add<GameStateMachine>()._startState = CommonGameState.Running;
        h.Add<GameProgressionDatabase>();
        h.Add<SceneLoader>();
        h.Add<Level>()._sceneNumber = 1;
        h.Add<Analytics>();
    }

    /// <summary>
    /// Throws when no such event was sent, so a missing event fails the test.
    /// </summary>
    private (string Name, Dictionary<string, string> Data, string[] Keys) Last(string name) => _sent.Last(s => s.Name == name);

    [Fact]
    public void FirstLaunch_FirstLevel_StartsWithLevel1_NoCounts_AndLogsOnce()
    {
        var host = Launch();
        host.Step(2);

        var start = Assert.Single(_sent);
        Assert.Equal("level_start", start.Name);
        Assert.Equal(new[] { "level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random",
            "level_type", "game_mode", "time", "loses", "wins_too_knockouts" }, start.Keys);
        Assert.Equal(new[] { "1", "1", "0", "normal", "1", "1", "normal", "classic", "0", "0", "0" },
            start.Keys.Select(k => start.Data[k]));
        Assert.Single(host.Log.Entries, e => e.Text == Analytics.LaunchMessage);
    }

    [Theory]
    [InlineData(true, "win", "100")]
    [InlineData(false, "lose", "0")]
    public void FinishingLevel3_NamesLevel3_WithItsResult_AndCountsIt(bool win, string result, string progress)
    {
        var host = Launch(passedLevels: 2);
        host.Step(30);
        // The finish event is read without another step, so it has to be built while the state is
        // being pushed.
        CommonGameplayFacade._stateMachine!.Push(win ? new WinState() : new LoseState());

        var finish = Last("level_finish");
        Assert.Equal(new[] { "level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random",
            "level_type", "game_mode", "result", "time", "level_playtime", "loses", "progress" }, finish.Keys);
        foreach (var key in new[] { "level_number", "level_name", "level_loop" })
            Assert.Equal("3", finish.Data[key]);
        Assert.Equal(result, finish.Data["result"]);
        Assert.Equal(progress, finish.Data["progress"]);
        // The event carries the count from before this level, 0, while the saved counter checked
        // next already includes it and reads 1.
        Assert.Equal("0", finish.Data["level_count"]);
        Assert.Equal(1, host.Save.LoadInt("CompletedLevelsCount"));
    }

    [Fact]
    public void QuittingMidLevel_IsALeftLoss_AndCounts()
    {
        var host = Launch();
        host.Step(5);
        host.Quit();
        // The quit is handled within this frame, so the finish event is looked up after it.
        host.Step();

        var finish = Last("level_finish");
        Assert.Equal("lose", finish.Data["result"]);
        // Leaving puts a word in progress where a played-out level has "100" or "0".
        Assert.Equal("leave", finish.Data["progress"]);
        Assert.Equal(1, host.Save.LoadInt("CompletedLevelsCount"));
    }

    [Fact]
    public void TwoWonLevels_CarryTheWinCountIntoTheNextStart_AndANewLaunchCountsFromZero()
    {
        var host = Launch();
        // Each pass plays a level, wins it and reloads the scene, so the start checked below
        // belongs to the third level.
        for (int level = 0; level < 2; level++)
        {
            host.Step(3);
            CommonGameplayFacade._stateMachine!.Push(new WinState());
            host.Scenes.LoadSceneNow(TestGame.SceneName);
        }
        host.Step(2);

        var start = Last("level_start");
        Assert.Equal("2", start.Data["wins_too_knockouts"]);
        Assert.Equal("3", start.Data["level_number"]);
        Assert.Equal("2", start.Data["level_count"]);
        Assert.Equal(2, host.Save.LoadInt("CompletedLevelsCount"));

        host.Quit();
        host.Step();
        // The saved progress is the same as before, yet level_count is back at 0: it counts levels
        // within one launch, unlike CompletedLevelsCount in the save.
        Launch(passedLevels: 2);
        GameHost.Current!.Step(2);
        Assert.Equal("0", Last("level_start").Data["level_count"]);
    }
}
