/*
 * Plays short and deadly levels to their end with the automatic player and checks what the next
 * scene is built from. A test keeps the first state machine, lets PlayLevels wait for a result,
 * reads the facade, and then calls NextSceneRuns to wait for a different machine. The facade gives
 * the current scene's objects, so values of the old level must be read before that wait.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Content;

namespace Game.Tests.Shooter.Level;

/// <summary>Whole levels played headless by the automatic player, from the shop to the end window and into the next scene.</summary>
[Collection(FrameworkCollection.Name)]
public class LevelPlayTests
{
    /// <summary>
    /// The two lengths differ, so the second level can be told from the first by its duration.
    /// </summary>
    internal static readonly LevelDesign ShortLevels = LevelDesign.Standard with
    {
        Levels = new LevelStage[] { new("Short 1", 8, 100, 100), new("Short 2", 9, 100, 100) },
    };

    // Enemies that outrun the squad and kill a member with one bite, and more of them than it can shoot.
    private static readonly LevelDesign DeadlyLevel = LevelDesign.Standard with
    {
        Enemies = LevelDesign.Standard.Enemies.Select(e => e with { Health = 500, Speed = 9, Damage = 100 }).ToArray(),
        MaxEnemiesOnField = 14,
        DelayBetweenSpawn = 0.2f,
        Levels = new LevelStage[] { new("Deadly", 120, 100, 100) },
    };

    [Fact]
    public void AShortLevel_IsWon_ItsRewardClaimed_AndTheNextLevelIsBuiltFromTheSavedCounters()
    {
        using var run = LevelRun.Start(ShortLevels);
        var firstMachine = CommonGameplayFacade._stateMachine;

        Assert.True(run.PlayLevels(1, 60), "the first level did not end");
        var first = run.Player!.Results[0];
        Assert.Equal(1, first.Number);
        Assert.True(first.Won);
        Assert.InRange(first.Seconds, 8, 8.1f);
        // Read before the next scene comes up, so that the later money can be compared with this
        // sum plus the reward.
        float moneyAtWin = CommonGameplayFacade._db!.Money.Value;
        float reward = CommonGameplayFacade._level!.Reward;

        Assert.True(NextSceneRuns(run, firstMachine), "the next level did not start");
        var record = CommonGameplayFacade._db!;
        Assert.Equal(1, record.PassedLevels.Value);
        Assert.Equal(moneyAtWin + reward, record.Money.Value);
        // The fallback of -1 is not the expected value, so 1 can only come from the store.
        Assert.Equal(1, run.Host.Save.LoadInt("LastShuffledIndexLevels", -1));
        var progress = CommonGameplayFacade._gameProgress!;
        Assert.Same(run.Data.LevelDefinitions[1], progress.levels[0]);
        // The second level's 9 seconds are stretched by a tenth to 9.9, which is why its result is
        // expected between 9.9 and 10.
        Assert.Equal(9 * 1.1f, CommonGameplayFacade._levelSO!.TotalDuration, 0.001f);
        // A fresh squad of one starting member.
        Assert.Single(CommonGameplayFacade._squad!.squadMembers);

        // PlayLevels counts results since the run began, so 2 means one more level here.
        Assert.True(run.PlayLevels(2, 60), "the second level did not end");
        // The seconds are taken from the result itself, so this line proves only the number and
        // the win; the next one checks the time.
        Assert.Equal(new LevelResult(2, true, run.Player.Results[1].Seconds), run.Player.Results[1]);
        Assert.InRange(run.Player.Results[1].Seconds, 9.9f, 10);
    }

    [Fact]
    public void ADeadlyLevel_IsLost_AndTheSameLevelIsBuiltAgain_WithTheCountersUnchanged()
    {
        using var run = LevelRun.Start(DeadlyLevel);
        var firstMachine = CommonGameplayFacade._stateMachine;

        Assert.True(run.PlayLevels(1, 120), "the level did not end");
        var result = run.Player!.Results[0];
        Assert.Equal(1, result.Number);
        Assert.False(result.Won);
        // The level lasts 120 seconds, so a smaller figure shows that the squad died before the
        // time was up.
        Assert.True(result.Seconds < 120);
        Assert.True(CommonGameplayFacade._stateMachine!.Last is LoseState);

        Assert.True(NextSceneRuns(run, firstMachine), "the level was not started again");
        Assert.Equal(0, CommonGameplayFacade._db!.PassedLevels.Value);
        // The fallback is true, the opposite of what is expected, so a missing entry would fail
        // the test.
        Assert.False(run.Host.Save.LoadBool("IsLastLevelWinLevels", true));
        Assert.Equal(0, run.Host.Save.LoadInt("LastShuffledIndexLevels", -1));
        Assert.Same(run.Data.LevelDefinitions[0], CommonGameplayFacade._gameProgress!.levels[0]);
    }

    /// <summary>
    /// Waits until a loaded machine other than the given one has reached RunningState, so a new
    /// scene still in its shop does not count. Returns false when RunUntil reaches its limit of
    /// 3000 first.
    /// </summary>
    private static bool NextSceneRuns(LevelRun run, GameStateMachine? before) =>
        run.Host.RunUntil(() => CommonGameplayFacade.LoadedStateMachine is { } m && !ReferenceEquals(m, before) && m.Last is RunningState, 3000);
}
