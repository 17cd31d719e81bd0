/*
 * Drives GameProgress through launched scenes and checks its level clock, periodic level-ups, win,
 * experience ladder and the two bars that show it. Level builds the scene with a fixed duration
 * and level-up period, and leaves the component in the static _progress, which the tests then
 * read, so it has to be called before anything else. Tests step the host by chosen frame times and
 * compare the clock with the state machine, whose states start and end it. Expected values come
 * from these frame times, so changing a step count or length changes the numbers.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Shooter.Progress;

[Collection(FrameworkCollection.Name)]
public class GameProgressTests
{
    /// <summary>
    /// Replaced by each launch; it refers to the scene launched last.
    /// </summary>
    private static GameProgress _progress = null!;

    /// <summary>
    /// The default period of 1000 lies beyond the default duration of 300, so level-ups stay out of
    /// tests that do not ask for them. The number of passed levels goes into the launch, because
    /// the duration and the ladder depend on it.
    /// </summary>
    private static GameHost Level(float duration = 300, float period = 1000, int passed = 0,
        CommonGameState start = CommonGameState.Running, Action<GameHost>? build = null)
    {
        return ShooterScene.Launch(h =>
        {
            var definition = h.Asset<LevelSO>("Level 1", l => l.totalDuration = duration);
            var o = h.CreateObject("Progress");
            o.SetActive(false);
            _progress = o.AddComponent<GameProgress>();
            _progress.levels = new[] { definition };
            // Both ends are equal, so the drawn period is exactly the given one.
            _progress.levelUpTimeRange = new Vector2(period, period);
            o.SetActive(true);
            build?.Invoke(h);
        }, passed, start, s => s.baseXPMultiplier = 1);
    }

    /// <summary>
    /// The duration is 300 * (1 + 0.1 * passed), linear and not compounded: 5 passed levels give
    /// 450, 10 give 600.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 330)]
    [InlineData(5, 450)]
    [InlineData(10, 600)]
    public void TotalDuration_GrowsByATenthPerPassedLevel(int passed, float expected)
    {
        Level(passed: passed);
        Assert.Same(_progress.levels[0], CommonGameplayFacade._levelSO);
        Assert.Same(_progress, CommonGameplayFacade._gameProgress);
        Assert.Equal(expected, CommonGameplayFacade._levelSO!.TotalDuration, 3);
    }

    [Fact]
    public void LevelUps_ComeWhenTheTimerReachesThePeriod_AndDropWhatTheFrameOverran()
    {
        var host = Level(period: 0.1f);
        var levelTimes = new List<float>();
        var counts = new List<int>();
        _progress.OnLevelUp += n =>
        {
            counts.Add(n);
            levelTimes.Add(_progress.LevelTime);
        };

        host.Step(12, 0.03f);

        // 0.12 s reach the period in the 4th frame; carrying the 0.02 over would bring the next one a frame early.
        Assert.Equal(new[] { 1, 2, 3 }, counts);
        // Rounded because repeated additions of 0.03 do not give exact floats.
        Assert.Equal(new[] { 0.12f, 0.24f, 0.36f }, levelTimes.Select(t => MathF.Round(t, 3)));
        Assert.Equal(3, _progress.level);
        Assert.Equal(0, _progress.GetValueForLevelUPTime());
    }

    [Fact]
    public void Clock_StandsBeforeTheRun_AndWhileTheTimeScaleIsZero()
    {
        // In the menu state frames pass but the level clock must not move.
        var host = Level(start: CommonGameState.Menu);
        host.Step(30);
        Assert.False(_progress.IsStarted);
        Assert.Equal(0, _progress.LevelTime);
        Assert.Equal(0, _progress.GetValueForTimeFinish());

        ShooterScene.Machine.Push(new RunningState());
        // 30 default frames make 0.5 s, so time counts from the push of the running state and not
        // from the launch.
        host.Step(30);
        Assert.Equal(0.5f, _progress.LevelTime, 3);

        host.Clock.TimeScale = 0;
        host.Step(30);
        Assert.Equal(0.5f, _progress.LevelTime, 3);
        Assert.Equal(0.5f, _progress.LevelUpTimer, 3);
    }

    [Fact]
    public void Win_IsPushedWhenTheLevelTimeReachesTheDuration_AndStopsTheClock()
    {
        var host = Level(duration: 0.5f);
        var machine = ShooterScene.Machine;

        host.RunUntil(() => machine.WasWin, 100);

        Assert.True(_progress.LevelTime >= 0.5f);
        // The win may come at most one frame of 1/60 s late; the last term allows for float error.
        Assert.True(_progress.LevelTime < 0.5f + 1 / 60f + 1e-4f);
        Assert.True(_progress.IsFinished);
        float stopped = _progress.LevelTime;
        host.Step(30);
        Assert.Equal(stopped, _progress.LevelTime);
        // The 30 steps after the end must not push a second win.
        Assert.Equal(1, machine.Count<WinState>());
    }

    [Fact]
    public void LevelTimeEqualToTheDuration_Wins()
    {
        // A frame of 0.25 s adds exactly to 0.5: the bound itself must end the level.
        var host = Level(duration: 0.5f);
        host.Step(2, 0.25f);
        Assert.Equal(0.5f, _progress.LevelTime);
        Assert.True(ShooterScene.Machine.WasWin);
    }

    [Fact]
    public void LevelUpDueInTheLastFrame_IsRaisedWhileRunning_BeforeTheWin()
    {
        // Duration and period are equal, so both fall due in the second frame of 0.25 s. Listeners
        // must hear the level-up while the run is still the top state, before the win is pushed.
        var host = Level(duration: 0.5f, period: 0.5f);
        var machine = ShooterScene.Machine;
        var journal = new List<string>();
        _progress.OnLevelUp += _ => journal.Add("level-up in " + machine.Last);
        machine.On<WinState>(() => journal.Add("win"));

        host.Step(2, 0.25f);

        Assert.Equal(new[] { "level-up in RunningState", "win" }, journal);
    }

    [Fact]
    public void TimeShare_KeepsItsLastValue_AfterTheWinRaisedThePassedLevels()
    {
        // The win raises the passed count to 1, which makes the duration 0.5 * 1.1 = 0.55. A share
        // worked out afresh would fall to about 0.91, so the full bar depends on the last value
        // being kept.
        var host = Level(duration: 0.5f);
        host.Step(2, 0.25f);
        Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);

        // The stored count now gives a longer level; the bar of the level just won still reads full.
        Assert.Equal(1f, _progress.GetValueForTimeFinish());
        host.Step(10);
        Assert.Equal(1f, _progress.GetValueForTimeFinish());
    }

    [Fact]
    public void Ladder_HasFiftyRungs_FromTheBase_InSteps()
    {
        Level();
        Assert.Equal(LevelSO.LevelUps, _progress.xpToLevelUps.Count);
        // Rung i is 100 + 50 * i, so the last, at index 49, is 2550. The sum to finish is 50 *
        // (100 + 2550) / 2 = 66250.
        Assert.Equal(100, _progress.xpToLevelUps[0]);
        Assert.Equal(150, _progress.xpToLevelUps[1]);
        Assert.Equal(2550, _progress.xpToLevelUps[49]);
        Assert.Equal(66250, _progress.needToFinish);
        Assert.Equal(0, _progress.GetValueForLevelUP());
        Assert.Equal(0, _progress.GetValueForFinish());
    }

    /// <summary>
    /// The line for level 5 stays when level 6 adds its own. 1.8000001 is the float product of 1.5
    /// and 1.2 as text, so a change in the order or type of the arithmetic can break this case.
    /// </summary>
    [Theory]
    [InlineData(3, new string[0])]
    [InlineData(4, new[] { "Boost level 5: 1.5" })]
    [InlineData(5, new[] { "Boost level 5: 1.5", "Boost level 6: 1.8000001" })]
    public void Boosts_WriteOneLineFromFourPassedLevels_AndTwoFromFive(int passed, string[] lines)
    {
        var host = Level(passed: passed);
        var written = host.Log.Entries.Where(e => e.Level == LogLevel.Info && e.Text.StartsWith("Boost level")).Select(e => e.Text);
        Assert.Equal(lines, written);
    }

    /// <summary>
    /// The base of 100 is multiplied by 1.5 at four passed levels, then by 1.2 for the fifth and
    /// the sixth: 150, 180, 216. The growth is not a constant ratio after that: two more factors of
    /// 1.2 would give 311.04 at eight, and 316 is expected.
    /// </summary>
    [Theory]
    [InlineData(3, 100)]
    [InlineData(4, 150)]
    [InlineData(5, 180)]
    [InlineData(6, 216)]
    [InlineData(8, 316)]
    public void Boosts_ScaleTheFirstRung(int passed, float firstRung)
    {
        Level(passed: passed);
        Assert.Equal(firstRung, _progress.xpToLevelUps[0], 2);
    }

    [Fact]
    public void LevelUpPeriod_IsDrawnOnceWithinTheRange()
    {
        // Launches its own scene, because Level sets both ends of the range to the same value.
        ShooterScene.Launch(h =>
        {
            var o = h.CreateObject("Progress");
            o.SetActive(false);
            _progress = o.AddComponent<GameProgress>();
            _progress.levels = new[] { h.Asset<LevelSO>("Level 1") };
            _progress.levelUpTimeRange = new Vector2(20, 40);
            o.SetActive(true);
        });
        Assert.InRange(_progress.TimeForLevelUp, 20, 40);
    }

    [Fact]
    public void NoLevelDefinition_IsReported_AndTheClockDoesNotRun()
    {
        // Added with no levels set. Thirty frames in the scene must neither move the clock nor
        // count as a level that has reached its end.
        var host = ShooterScene.Launch(h => _progress = h.Add<GameProgress>());
        host.Step(30);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no level definition"));
        Assert.Equal(0, _progress.LevelTime);
        Assert.False(ShooterScene.Machine.WasWin);
    }

    /// <summary>
    /// Adds a bar to a scene that is already running; it stays inactive until its image is set, so
    /// that it does not start without one.
    /// </summary>
    private static T Bar<T>(GameHost host) where T : Brenvo.UI.FillBarBase, new()
    {
        var o = host.CreateObject(typeof(T).Name);
        o.SetActive(false);
        var bar = o.AddComponent<T>();
        bar._image = o.AddComponent<Host.UI.Image>();
        o.SetActive(true);
        return bar;
    }

    [Fact]
    public void Bars_FillTowardTheNextLevelUpAndOverTheLevel_AndKeepTheirLastValueAfterTheEnd()
    {
        // After 0.2 s the level bar shows 0.2 / 0.4 = 0.5 and the time bar 0.2 / 1 = 0.2. The
        // second frame reaches the period and empties the level bar.
        var host = Level(duration: 1, period: 0.4f);
        var levelBar = Bar<LevelXPBar>(host);
        var timeBar = Bar<PlayerTimeFinishBar>(host);

        host.Step(1, 0.2f);
        Assert.Equal(0.5f, levelBar._image!.FillAmount, 3);
        Assert.Equal(0.2f, timeBar._image!.FillAmount, 3);
        host.Step(1, 0.2f);
        Assert.Equal(0, levelBar._image.FillAmount);

        // These frames bring the clock to 0.6, 0.8 and 1.0. The level-up at 0.8 resets the timer,
        // so the win finds it at 0.2, half the period; the bars must still show 0.5 and 1 five
        // frames later.
        host.Step(3, 0.2f);
        Assert.True(ShooterScene.Machine.WasWin);
        host.Step(5, 0.2f);
        Assert.Equal(0.5f, levelBar._image.FillAmount, 3);
        Assert.Equal(1, timeBar._image.FillAmount, 3);
    }
}
