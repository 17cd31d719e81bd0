/*
 * Covers the Level component: its reward, the interstitial requests at a level's end, and the
 * scene numbers it hands out. Launch starts a fresh host with a state machine already running, a
 * progression database, the level and, on request, an ad manager. Pushing WinState or LoseState on
 * the machine then triggers the level end, and the tests read the host's recorded ad calls and
 * log.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Services.Ads;

namespace Game.Tests.Kit.Gameplay;

// The ad manager's static instance is process-wide too; this collection never runs beside the ad manager's.
[Collection(FrameworkCollection.Name)]
public class LevelTests
{
    /// <summary>
    /// Compared with whole log entries, so it must match to the letter; it ends in the ad unit name
    /// that Launch assigns.
    /// </summary>
    private const string NotReady = "Interstitial Loding inter-unit";

    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    private Level _level = null!;
    private ServicesManager_MAX? _ads;

    private void Launch(int passed = 0, bool ads = true, bool gate = false, string scene = "Level_3")
    {
        // The static instance outlives a host, so one left by an earlier test would hide the case
        // without an ad manager.
        ServicesManager_MAX.instance = null;
        _host = TestGame.NewHost();
        // Saved before the scene loads, so the progression database starts from this count.
        _host.Save.Save("PassedLevels", passed);
        _host.Ads.Mode = AdFillMode.Scripted;
        _host.Ads.RecordCalls = true;
        _host.Load(h =>
        {
            _machine = h.Add<GameStateMachine>();
            _machine._startState = CommonGameState.Running;
            h.Add<GameProgressionDatabase>();
            if (ads)
            {
                _ads = h.Add<ServicesManager_MAX>("Services");
                _ads.interstitialID = "inter-unit";
                _ads.openInterstLimit = gate;
            }
            _level = h.Add<Level>();
            _level._sceneNumber = 3;
        }, scene);
        _host.Step();
    }

    private int InterstitialShows => _host.Ads.Calls.Count(c => c.Format == AdFormat.Interstitial && c.Call == "Show");

    private void LoadOneInterstitial()
    {
        // One fill is scripted, so after the first show no second interstitial is ready.
        _host.Ads.Script(AdFormat.Interstitial, AdOutcome.Fill(0));
        Assert.True(_host.RunUntil(() => _ads!.IsInterstitialReady(), 2000));
    }

    [Theory]
    [InlineData(0, 1f, 50f)]
    [InlineData(3, 1f, 200f)]
    [InlineData(3, 2f, 400f)]
    [InlineData(4, 0.5f, 125f)]
    public void Reward_IsTheWinRewardOfThePassedLevels_TimesTheMultiplier(int passed, float multiplier, float reward)
    {
        // The rows fit 50 x (passed + 1) x multiplier: with 4 passed and 0.5, that is 250 x 0.5 =
        // 125.
        Launch(passed);
        _level.RewardMultiplier.Value = multiplier;
        Assert.Equal(reward, _level.Reward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelEnd_AsksForAnInterstitialTwice_TheSecondFindsNothingReady(bool won)
    {
        Launch();
        LoadOneInterstitial();
        Assert.Equal(0, InterstitialShows);

        _machine.Push(won ? new WinState() : new LoseState());

        Assert.Equal(1, InterstitialShows);
        // The second request reaches the readiness check and logs the message once; this entry is
        // how the test sees that it was made.
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Text == NotReady));
    }

    [Fact]
    public void LevelEnd_BehindTheTimeGate_ShowsOnce_TheGateRefusingTheSecondRequest()
    {
        Launch(gate: true);
        LoadOneInterstitial();

        _machine.Push(new WinState());

        Assert.Equal(1, InterstitialShows);
        // The time gate turns the second request away before readiness is checked, so nothing is
        // logged.
        Assert.Equal(0, _host.Log.Entries.Count(e => e.Text == NotReady));
    }

    // The machine drops a failing callback in silence: a level end without the ad manager must say so instead.
    [Fact]
    public void LevelEnd_WithoutAnAdManager_IsReported_AndTheRestOfTheLevelEndGoesOn()
    {
        Launch(ads: false);
        _machine.Push(new WinState());

        // One report for each of the two requests, so the first failure does not cancel the
        // second.
        Assert.Equal(2, _host.ErrorCount(Level.NoAdManagerMessage));
        Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);
    }

    [Theory]
    [InlineData("Level_12", 12)]
    [InlineData("A_B_7", 7)]
    [InlineData("12", 12)]
    [InlineData("Level_", -1)]
    [InlineData("Level_x", -1)]
    [InlineData("Level", -1)]
    public void SceneNumber_IsTheNumberAfterTheLastUnderscore(string name, int number)
    {
        // A name without an underscore is read whole, so "12" gives 12. Where no number follows,
        // the result is -1.
        Assert.Equal(number, Level.SceneNumberOf(name));
    }

    [Theory]
    [InlineData("Level_3", true)]
    [InlineData("Menu", false)]
    public void Level_IsFoundByTheFacadeTheRecordAndTheLoader_AndGivesItsNumbers(string scene, bool valid)
    {
        Launch(scene: scene);
        _host.Scenes.Add("Level_4", _ => { });
        _host.Scenes.Add("Level_5", _ => { });

        Assert.Same(_level, CommonGameplayFacade._level);
        // The level's own number is 3 in both rows, so only the scene's name changes the verdict;
        // the next number is still counted from the level's own.
        Assert.Equal(valid, _level.IsValid);
        Assert.Equal(3, _host.Save.LoadInt("LastSceneNumber"));
        Assert.Equal(4, _level.GetNextSceneNumber());
        _level._sceneNumber = SceneLoader.CountOfLevelsInGame;
        Assert.Equal(SceneLoader.CountOfLevelsInGame + 1, _level.GetNextSceneNumber()); // no wrap after the last

        // A scene with a level is left through the scene-loading state.
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.IsType<SceneLoading>(_machine.Last);
    }
}
