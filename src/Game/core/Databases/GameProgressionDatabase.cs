using Brenvo.Common;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Storage;

namespace Brenvo.Databases;

/// <summary>
/// The player's saved progress. Every number lives in the save store and is read on every use and saved on every
/// change, so each scene's record carries on from the last; the money lives in the preference store as a whole
/// number, read once per scene and written back rounded half to even on every change while the record is enabled,
/// and at quit.
/// </summary>
public class GameProgressionDatabase : GameStateMachineUser, ILazy
{
    public const string UnlockedMembersKey = "UnlockedMembers";
    public const string MoneyKey = "Money";

    /// <summary>
    /// The most passed levels the game can play: the enemies' and the experience's growth per level are powers of
    /// the count, which leave the float's range a few hundred levels above this.
    /// </summary>
    public const int MaxPassedLevels = 500;

    public readonly DataContainer<int> Reloads = new("ReloadsCount", 0, true, true);
    public readonly DataContainer<int> CompletedLevelsPerSession = new("CompletedLevelsPerSession", 0, true, true);
    public readonly DataContainer<float> PowerIncreasePercent = new("PowerIncreasePercent", 0, true, true);
    public readonly DataContainer<float> FireRateDecreasePercent = new("FireRateDecreasePercent", 0, true, true);
    public readonly DataContainer<float> PowerIncreaseLevel = new BoundedDataContainer<float>("PowerIncreaseLevel", 0, 0, MaxShopLevel);
    public readonly DataContainer<float> FireRateDecreaseLevel = new BoundedDataContainer<float>("FireRateDecreaseLevel", 0, 0, MaxShopLevel);
    public readonly DataContainer<string> UnlockableItem = new("UnlockableItem", "", true, true);
    public readonly DataContainer<float> UnlockableItemProgress = new("UnlockableItemProgress", 0, true, true);
    public readonly DataContainer<string> LastUnlockedMember = new("LastUnlockedMember", "", true, true);
    private List<string> _UnlockedMembers = new();
    public readonly DataContainer<int> PassedLevels = new BoundedDataContainer<int>("PassedLevels", 0, 0, () => MaxPassedLevels);

    /// <summary>The money; in memory a float that may hold fractions.</summary>
    public readonly TrackableValue<float> Money;

    public readonly DataContainer<int> LastSceneNumber = new("LastSceneNumber", 1, true, true);

    public GameProgressionDatabase()
    {
        Money = new TrackableValue<float>(0, ReadMoney);
    }

    // The shop's top level; without it in the settings (tests of the record alone) no upper bound.
    private static float MaxShopLevel() => CommonGameplayFacade._gameData is { maxLevelUpgrade: > 0 } settings ? settings.maxLevelUpgrade : float.MaxValue;

    private float ReadMoney()
    {
        int stored = Host.Preferences.GetInt(MoneyKey, 0);
        if (stored >= 0)
            return stored;
        Host.Log.Warning($"The saved {MoneyKey} is {stored}, below 0; the money starts from 0.");
        Host.Preferences.SetInt(MoneyKey, 0);
        return 0;
    }

    /// <summary>Scaled game time at the last enable.</summary>
    public float TimeOfSceneLoad { get; private set; }

    public float TimeElapsedFromSceneLoad => (float)Host.Clock.Time - TimeOfSceneLoad;

    /// <summary>A newly loaded list on every read; an absent key is first saved as an empty list.</summary>
    public List<string> UnlockedMembers
    {
        get
        {
            var store = Host.Save;
            if (store.HasKey(UnlockedMembersKey))
            {
                _UnlockedMembers = store.LoadStringList(UnlockedMembersKey);
            }
            else
            {
                _UnlockedMembers = new List<string>();
                store.Save(UnlockedMembersKey, _UnlockedMembers);
            }
            return _UnlockedMembers;
        }
    }

    /// <summary>Saves the list returned by the latest read of <see cref="UnlockedMembers"/>.</summary>
    public void SaveMembers() => Host.Save.Save(UnlockedMembersKey, _UnlockedMembers);

    protected override void OnCreate() => Host.Quitting += SaveMoney;

    protected override void OnDestroy() => Host.Quitting -= SaveMoney;

    protected override void OnEnable()
    {
        base.OnEnable();
        Money.Changed += SaveMoney;
        TimeOfSceneLoad = (float)Host.Clock.Time;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Money.Changed -= SaveMoney;
    }

    protected override void OnStart()
    {
        var level = Host.FindFirst<ISceneLevel>();
        if (level is not null)
            LastSceneNumber.Value = level.SceneNumber;
    }

    protected override void OnGameWin()
    {
        CompletedLevelsPerSession.Value += 1;
        PassedLevels.Value += 1;
    }

    private void SaveMoney(float _) => SaveMoney();

    // Also run at quit, whether the record is enabled or not.
    private void SaveMoney() => Host.Preferences.SetInt(MoneyKey, DMath.Round(Money.Value));

    /// <summary>Once per launch: the levels completed in this session start again from 0.</summary>
    public static void ResetLevelsPerSession()
    {
        var record = LazySugar.FindLazy<GameProgressionDatabase>();
        if (record is not null)
            record.CompletedLevelsPerSession.Value = 0;
    }

    /// <summary>
    /// Resets the stored record (the bonus percents excepted) and the money; objects in memory are not touched.
    /// </summary>
    public static void Clear()
    {
        var host = LazySugar.CurrentHost;
        var save = host.Save;
        save.Save("ReloadsCount", 0);
        save.Save("CompletedLevelsPerSession", 0);
        save.Save("PassedLevels", 0);
        save.Save("LastSceneNumber", 1);
        save.Save("PowerIncreaseLevel", 0f);
        save.Save("FireRateDecreaseLevel", 0f);
        save.Save("UnlockableItemProgress", 0f);
        save.Save("UnlockableItem", "");
        save.Save("LastUnlockedMember", "");
        save.Save(UnlockedMembersKey, new List<string>());
        host.Preferences.SetInt(MoneyKey, 0);
    }
}
