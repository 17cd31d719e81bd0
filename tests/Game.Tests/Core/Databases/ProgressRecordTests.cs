/*
 * Checks the progress record: its defaults, when values are saved, what a new launch reads back,
 * and how stored values out of range are corrected. Tests launch a host over a temporary folder
 * with a GameStateMachine and a GameProgressionDatabase in its scene, and reach the record through
 * CommonGameplayFacade. A second launch over the same folder stands for a restart of the game, so
 * it sees just what was stored. Counters and members are read back from host.Save, and money from
 * host.Preferences.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Game.Tests.Core.Databases;

[Collection(FrameworkCollection.Name)]
public class ProgressRecordTests : IDisposable
{
    /// <summary>
    /// The launches of one test share this folder, which is how saves carry over, while a new
    /// instance per test case keeps the cases apart.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The extra build step runs after the machine and the record have been added, so a test can
    /// put more objects beside them.
    /// </summary>
    private GameHost Launch(Action<GameHost>? build = null) =>
        TestGame.NewHost(_folder.Path).Load(h =>
        {
            h.Add<GameStateMachine>();
            h.Add<GameProgressionDatabase>();
            build?.Invoke(h);
        });

    /// <summary>
    /// Looked up on every use, so after another launch or a scene load it gives the new record. A
    /// test should not keep the result in a local across either.
    /// </summary>
    private static GameProgressionDatabase Record => CommonGameplayFacade._db!;

    [Fact]
    public void FreshInstall_HasTheDefaults_AndReadingTheMembersCreatesTheirKey()
    {
        var host = Launch();
        Assert.Equal(0, Record.PassedLevels.Value);
        Assert.Equal(1, Record.LastSceneNumber.Value);
        Assert.Equal(0f, Record.Money.Value);
        Assert.Equal("", Record.UnlockableItem.Value);
        Assert.False(host.Save.HasKey(GameProgressionDatabase.UnlockedMembersKey));
        // This read is what creates the key, so the check that the key is missing has to come
        // before it.
        Assert.Empty(Record.UnlockedMembers);
        Assert.True(host.Save.HasKey(GameProgressionDatabase.UnlockedMembersKey));
    }

    [Fact]
    public void Win_AddsOneToBothCounts_SavedAtOnce_AndANewLaunchResetsOnlyTheSessionCount()
    {
        var host = Launch();
        // No frame is stepped after the push, so both counts must be saved during the call itself.
        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Equal(1, host.Save.LoadInt("PassedLevels"));
        Assert.Equal(1, host.Save.LoadInt("CompletedLevelsPerSession"));

        var next = Launch();
        Assert.Equal(1, Record.PassedLevels.Value);
        Assert.Equal(0, Record.CompletedLevelsPerSession.Value);
        // The reset reaches the store too, not only the value in memory.
        Assert.Equal(0, next.Save.LoadInt("CompletedLevelsPerSession"));
    }

    [Theory]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(3.25f, 3)]
    public void Money_IsStoredRoundedHalfToEven_AndTheNextSceneAndLaunchReadTheRoundedValue(float amount, int stored)
    {
        var host = Launch();
        Record.Money.Value = amount;
        Assert.Equal(stored, host.Preferences.GetInt(GameProgressionDatabase.MoneyKey));
        Assert.Equal(amount, Record.Money.Value); // memory keeps the fraction

        // The load takes effect in the next step. The rebuilt scene has a new record, which reads
        // the rounded amount from the preferences, so the fraction is lost here.
        host.Scenes.LoadScene(TestGame.SceneName);
        host.Step();
        Assert.Equal(stored, Record.Money.Value);

        Launch();
        Assert.Equal(stored, Record.Money.Value);
    }

    [Fact]
    public void DisabledRecord_StopsSavingMoney_ButTheQuitStillSaves()
    {
        var host = Launch();
        Record.Money.Value = 5;
        // From here on a change of money stays in memory: the value becomes 8 while the store
        // keeps 5, until quitting writes the 8.
        Record.Enabled = false;
        Record.Money.Value = 8;
        Assert.Equal(5, host.Preferences.GetInt(GameProgressionDatabase.MoneyKey));

        host.Quit();
        host.Step();

        Assert.True(host.HasQuit);
        Assert.Equal(8, host.Preferences.GetInt(GameProgressionDatabase.MoneyKey));
    }

    [Fact]
    public void UnlockedMembers_EachReadIsANewList_AndSaveMembersSavesTheLatestRead()
    {
        var host = Launch();
        var first = Record.UnlockedMembers;
        first.Add("Rifleman");
        Record.SaveMembers();
        var second = Record.UnlockedMembers;
        var third = Record.UnlockedMembers;

        Assert.NotSame(second, third);
        Assert.Equal(new[] { "Rifleman" }, third);

        // The third list was read after this one, so the record no longer refers to the second and
        // the addition cannot reach the store.
        second.Add("Sniper");
        Record.SaveMembers(); // saves the third list, not the changed second
        Assert.Equal(new[] { "Rifleman" }, host.Save.LoadStringList(GameProgressionDatabase.UnlockedMembersKey));
    }

    [Fact]
    public void LastSceneNumber_ComesFromTheScenesLevel_BeforeTheFirstFrame()
    {
        var host = Launch(h => h.Add<TestLevel>().sceneNumber = 7);
        // The level's number is taken over during the first step, so until then the default of 1
        // is still visible.
        Assert.Equal(1, Record.LastSceneNumber.Value);
        host.Step();
        Assert.Equal(7, Record.LastSceneNumber.Value);
    }

    [Fact]
    public void FloatValues_PersistWithinTheRunAndAcrossLaunches()
    {
        Launch();
        Record.PowerIncreaseLevel.Value = 3;
        Record.FireRateDecreasePercent.Value = 12.5f;
        Assert.Equal(3f, Record.PowerIncreaseLevel.Value);

        Launch();
        Assert.Equal(3f, Record.PowerIncreaseLevel.Value);
        Assert.Equal(12.5f, Record.FireRateDecreasePercent.Value);
    }

    [Fact]
    public void Clear_ResetsTheRecordAndMoney_ButKeepsTheBonusPercents()
    {
        var host = Launch();
        Record.PassedLevels.Value = 4;
        Record.PowerIncreaseLevel.Value = 2;
        Record.PowerIncreasePercent.Value = 20;
        Record.UnlockableItem.Value = "Knight";
        Record.Money.Value = 300;

        GameProgressionDatabase.Clear();

        Assert.Equal(0, Record.PassedLevels.Value);
        Assert.Equal(0f, Record.PowerIncreaseLevel.Value);
        Assert.Equal(20f, Record.PowerIncreasePercent.Value);
        Assert.Equal("", Record.UnlockableItem.Value);
        Assert.Equal(1, Record.LastSceneNumber.Value);
        Assert.Equal(0, host.Preferences.GetInt(GameProgressionDatabase.MoneyKey));
        Assert.Equal(300f, Record.Money.Value); // memory is not touched
    }

    // Such counters used to start the game broken: "level -4" and a failing enemy spawner, or endless levels.
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, GameProgressionDatabase.MaxPassedLevels)]
    [InlineData(int.MinValue, 0)]
    public void StoredCountersOutsideThePlayableRange_AreBroughtIntoIt_WithOneWarning_KeepingTheRest(int passed, int expected)
    {
        // This host never loads a scene, so it has no record that could correct the bad values
        // while they are being written.
        var first = TestGame.NewHost(_folder.Path);
        first.Save.Save("PassedLevels", passed);
        first.Save.Save("PowerIncreaseLevel", 99f);
        first.Save.Save("FireRateDecreaseLevel", -3f);
        first.Save.Save("UnlockableItem", "Rifle");
        first.Preferences.SetInt(GameProgressionDatabase.MoneyKey, -40);

        var host = TestGame.NewHost(_folder.Path);
        // The upper limit for upgrade levels comes from the settings, so it must be set before the
        // load, when the stored values are checked. With 10 as the limit, 99 becomes 10, and -3
        // becomes 0.
        host.Assets.Load<Brenvo.Gameplay.GameplaySettings>(nameof(Brenvo.Gameplay.GameplaySettings))!.maxLevelUpgrade = 10;
        host.Load(h =>
        {
            h.Add<GameStateMachine>();
            h.Add<GameProgressionDatabase>();
        });

        // Repeated reads must not warn again. Four stored values are out of range (passed levels,
        // two upgrade levels and money), which gives the four warnings counted below.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected, Record.PassedLevels.Value);
            Assert.Equal(10f, Record.PowerIncreaseLevel.Value);
            Assert.Equal(0f, Record.FireRateDecreaseLevel.Value);
            Assert.Equal(0f, Record.Money.Value);
        }
        Assert.Equal("Rifle", Record.UnlockableItem.Value);
        Assert.Equal(expected, host.Save.LoadInt("PassedLevels"));
        Assert.Equal(0, host.Preferences.GetInt(GameProgressionDatabase.MoneyKey));
        var warnings = host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Single(warnings, w => w.Contains("PassedLevels") && w.Contains(passed.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // A win adds one as usual after the correction, so 0 becomes 1, but a count already at the
        // maximum stays there.
        Assert.Equal(Math.Min(expected + 1, GameProgressionDatabase.MaxPassedLevels), Record.PassedLevels.Value);
    }
}
