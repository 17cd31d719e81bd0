/*
 * Covers which level LevelsSwitcher builds at the start of a scene, and what it saves for the next
 * start. Launch fills the settings with marked templates, seeds the save and loads a scene with
 * the state machine, database, loader and switcher. A test then pushes a win or a loss, reloads,
 * and asks Built for the index of the level now present. The choice depends on the count of passed
 * levels, the stored index and the stored win flag. Two closing tests run the Finish trigger in
 * the same setup.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay;

/// <summary>Marks a level template with its place in the list.</summary>
public class LevelMark : Component
{
    public int index;
}

/// <summary>Notes, when enabled, whether the level had been built already.</summary>
public class LevelProbe : Component
{
    public bool SawLevel;

    protected override void OnEnable() => SawLevel = Host.FindFirst<LevelMark>() is not null;
}

/// <summary>
/// These tests reach the game through the static CommonGameplayFacade; xUnit runs the tests of one
/// collection one after another, so they cannot disturb each other there.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class LevelsSwitcherTests
{
    private const string IndexKey = "LastShuffledIndexLevels";
    private const string WinKey = "IsLastLevelWinLevels";

    private GameHost _host = null!;
    private LevelProbe _probe = null!;

    private GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    private int Passed => _host.Save.LoadInt("PassedLevels");

    /// <summary>A launch with <paramref name="levels"/> level templates; the switcher's editor values from <paramref name="setup"/>.</summary>
    private void Launch(int levels = 3, int passed = 0, Action<LevelsSwitcher>? setup = null, Action<GameHost>? before = null)
    {
        _host = TestGame.NewHost();
        var data = _host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!;
        // The list is emptied first so that the marks 0, 1, 2 and so on equal the positions in it.
        data.levels.Clear();
        for (int i = 0; i < levels; i++)
        {
            var template = _host.CreateTemplate("L" + i);
            template.AddComponent<LevelMark>().index = i;
            data.levels.Add(template);
        }
        _host.Save.Save("PassedLevels", passed);
        // Runs after the passed count is saved and before the scene loads, so a test can plant or
        // overwrite saved keys that the switcher will read.
        before?.Invoke(_host);
        _host.Load(h =>
        {
            // The probe is added ahead of the switcher, so it sees a level only if building does
            // not wait for the switcher's turn in the scene.
            _probe = h.Add<LevelProbe>();
            var machine = h.Add<GameStateMachine>();
            machine._startState = CommonGameState.Running;
            h.Add<GameProgressionDatabase>();
            h.Add<SceneLoader>();
            var switcher = h.Add<LevelsSwitcher>();
            setup?.Invoke(switcher);
        });
        _host.Step();
    }

    /// <summary>
    /// Gives the index of the level in the scene, or null when there is none. More than one fails
    /// the test, which also catches an old level left behind by a reload.
    /// </summary>
    private int? Built()
    {
        var built = _host.FindAll<LevelMark>();
        Assert.True(built.Count <= 1, "more than one level was built");
        return built.Count == 0 ? null : built[0].index;
    }

    private void Reload()
    {
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        // The steps give the requested reload time to finish before the new level is looked up.
        _host.Step(2);
    }

    [Fact]
    public void FirstLaunch_BuildsTheFirstLevel_BeforeAnyOtherComponentIsEnabled_AndMarksItNotWon()
    {
        Launch();

        Assert.Equal(0, Built());
        Assert.True(_probe.SawLevel);
        Assert.Equal(0, _host.Save.LoadInt(IndexKey));
        // The fallback is true, so a false result proves that the flag was really written.
        Assert.False(_host.Save.LoadBool(WinKey, true));
    }

    [Fact]
    public void Road_AWinAdvances_ALossOrASkipReplaysTheSameLevel_AndThePassedListLoopsAtRandom()
    {
        Launch();
        Machine.Push(new WinState());
        Assert.True(_host.Save.LoadBool(WinKey));
        Reload();
        Assert.Equal(1, Built());

        Machine.Push(new LoseState());
        Reload();
        Assert.Equal(1, Built());
        Assert.Equal(1, Passed);

        // The level-end screen's skip counts the level as passed without a win.
        CommonGameplayFacade._db!.PassedLevels.Value += 1;
        Reload();
        Assert.Equal(1, Built());
        Assert.Equal(2, Passed);

        Machine.Push(new WinState());
        // Three levels are now passed in a list of three, so the loop begins.
        Reload();
        Assert.Equal(3, Passed);
        Assert.Contains(Built()!.Value, new[] { 0, 2 }); // past the list: any level but the one just played
    }

    [Theory]
    [InlineData(3, 1, 3, 0)]
    [InlineData(3, 1, 4, 1)]
    [InlineData(5, 2, 5, 2)]
    [InlineData(5, 2, 6, 3)]
    [InlineData(5, 2, 7, 4)]
    [InlineData(5, 2, 8, 1)]
    [InlineData(5, 1, 2, 2)]
    public void DefaultChoice_WithoutRandomLoop_WalksTheLoopRangePeriodically(int count, int minRepeat, int passed, int index)
    {
        // The rows fit this rule: below the list's length the passed count is the index; from
        // there on it is minRepeat - 1 + passed % (count - minRepeat + 1). With 5 levels,
        // minRepeat 2 and 8 passed, that is 1 + 8 % 4 = 1, while 7 passed gives 1 + 3 = 4.
        Assert.Equal(index, LevelsSwitcher.ChooseIndex(passed, count, minRepeat, randomOnLoop: false, stored: 0));
    }

    [Fact]
    public void DefaultChoice_RandomLoop_PicksFromTheLoopRangeWithoutTheStoredLevel()
    {
        _host = TestGame.NewHost();
        var seen = new HashSet<int>();
        // The pick is random, so 200 draws are collected; missing one of two candidates that often
        // is practically impossible.
        for (int i = 0; i < 200; i++)
            seen.Add(LevelsSwitcher.ChooseIndex(passed: 3, count: 3, minRepeat: 1, randomOnLoop: true, stored: 2));
        Assert.Equal(new[] { 0, 1 }, seen.OrderBy(x => x));

        seen.Clear();
        // minRepeat 3 starts the range at index 2, giving 2, 3 and 4; the stored 3 is left out.
        for (int i = 0; i < 200; i++)
            seen.Add(LevelsSwitcher.ChooseIndex(passed: 9, count: 5, minRepeat: 3, randomOnLoop: true, stored: 3));
        Assert.Equal(new[] { 2, 4 }, seen.OrderBy(x => x));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    public void DebugLevel_ForcesItsLevelEveryStart_AndStoresNothing_ZeroChoosesNormally(int debugLevel, int passed)
    {
        Launch(passed: passed, setup: s => s._debugCurrentLevel = debugLevel);
        // The debug number counts from 1, so 2 forces index 1; with 0 the passed count of 1 picks
        // index 1 by the normal way.
        Assert.Equal(debugLevel >= 1 ? debugLevel - 1 : passed, Built());
        Machine.Push(new WinState());
        Reload();

        // After the win the forced level stays at index 1, while the normal choice moves on to 2.
        Assert.Equal(debugLevel >= 1 ? debugLevel - 1 : passed + 1, Built());
        Assert.Equal(debugLevel < 1, _host.Save.HasKey(IndexKey));
        Assert.Equal(debugLevel < 1, _host.Save.HasKey(WinKey));
    }

    [Fact]
    public void NoLevels_BuildsNothing_AndTouchesNoKey()
    {
        Launch(levels: 0);
        // The win is pushed to show that the switcher's reaction to it also leaves the keys alone
        // when the list is empty.
        Machine.Push(new WinState());

        Assert.Null(Built());
        Assert.False(_host.Save.HasKey(IndexKey));
        Assert.False(_host.Save.HasKey(WinKey));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(7, false, 1, -1)]   // a replay index beyond a list that shrank
    [InlineData(-1, true, 1, 9)]    // a forced level beyond the list
    [InlineData(0, true, 5, -1)]    // a loop that starts past the list's end
    public void ALevelOutsideTheList_IsReported_AndARandomLevelIsBuiltInstead(int storedIndex, bool won, int minRepeat, int debugLevel)
    {
        // Each row leads to an index past the last one, 2, by another way. A debug number of -1
        // forces nothing, so those rows use the normal choice.
        Launch(passed: 4, setup: s => (s._isRandomOnLoop, s._minRepeatLevel, s._debugCurrentLevel) = (false, minRepeat, debugLevel),
            before: h =>
            {
                h.Save.Save(IndexKey, storedIndex);
                h.Save.Save(WinKey, won);
            });

        // The replacement is random, so the test can only ask that some level was built.
        Assert.NotNull(Built());
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("LevelsSwitcher could not build level index", StringComparison.Ordinal));
    }

    [Fact]
    public void RandomLoop_WithNoLevelButTheStoredOne_FailsThePick_BuildsNothing_AndKeepsTheWin()
    {
        // With three levels and minRepeat 3 the loop holds only index 2, which is also the stored
        // one. Leaving it out empties the list, and the pick fails.
        Launch(passed: 5, setup: s => s._minRepeatLevel = 3, before: h =>
        {
            h.Save.Save(IndexKey, 2);
            h.Save.Save(WinKey, true);
        });

        Assert.Null(Built());
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(EnumerableSugar.EmptyListMessage));
        // The win flag is not reset when the pick fails, so the player's win is not lost to a
        // start that built nothing.
        Assert.True(_host.Save.LoadBool(WinKey));
    }

    /// <summary>A finish line at the origin showing a hidden object on the win, and a player body touching it.</summary>
    private SceneObject FinishTouchedByThePlayer()
    {
        var shown = _host.CreateObject("confetti");
        shown.SetActive(false);
        var line = _host.CreateObject("finish");
        // The object stays off until the trigger and the object to show are set, so Finish does
        // not start half configured.
        line.SetActive(false);
        var trigger = line.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.IsTrigger) = (1, true);
        line.AddComponent<Finish>()._activateOnWin = shown;
        line.SetActive(true);

        var player = _host.CreateObject("player");
        // At 0.5 with radius 0.5 the player is inside the trigger's radius of 1 from the first
        // step, so no movement is needed.
        player.Transform.Position = new Vector3(0.5f, 0, 0);
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        player.AddComponent<Rigidbody>().UseGravity = false;
        player.AddComponent<Player>();
        _host.Step(5, 0.02f);
        return shown;
    }

    [Fact]
    public void Finish_TheFirstPlayerTouchWins_AndShowsItsObject()
    {
        Launch();
        var shown = FinishTouchedByThePlayer();

        Assert.IsType<WinState>(Machine.Last);
        // The player stays in contact for several steps, yet the win is pushed and counted once.
        Assert.Equal(1, Machine.Count<WinState>());
        Assert.True(shown.ActiveSelf);
        Assert.Equal(1, Passed);
    }

    [Fact]
    public void Finish_AfterALoss_IsRefusedLoudly_AndStillShowsItsObject()
    {
        Launch();
        Machine.Push(new LoseState());
        var shown = FinishTouchedByThePlayer();

        // The machine refuses the win and logs it, but Finish still shows its object, so that
        // object alone is no proof of a win.
        Assert.Equal(1, _host.ErrorCount("WinState can't go after LoseState"));
        Assert.True(shown.ActiveSelf);
    }
}
