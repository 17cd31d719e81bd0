using System.Globalization;
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;

/// <summary>
/// The clock of a level. From the run callback until the level ends it counts the level time and a level-up timer;
/// each time the timer reaches the level's level-up period it raises a level-up (a sound and <see cref="OnLevelUp"/>),
/// and when the level time reaches <see cref="LevelSO.TotalDuration"/> it pushes the win. The level-up test comes
/// first, so a level-up due in the level's last frame is raised before <see cref="WinState"/>.
/// <para>
/// At creation it also builds a ladder of experience thresholds; experience drives nothing, so the ladder's
/// accumulators stay at 0 during play.
/// </para>
/// </summary>
public class GameProgress : GameStateMachineUser
{
    public LevelSO[] levels = Array.Empty<LevelSO>();

    /// <summary>(least, greatest) level-up period in seconds.</summary>
    public Vector2 levelUpTimeRange;

    public float XPforLevelUp;
    public float totalXP;
    public float needToFinish;
    public int level;

    [NonSerialized] public Dictionary<int, float> xpToLevelUps = new();

    [NonSerialized] private XPPicker? xpPicker;

    /// <summary>Raised at each level-up with the new level count.</summary>
    [NonSerialized] public Action<int>? OnLevelUp;

    [NonSerialized] private float levelTime;
    [NonSerialized] private float timeForLevelUp;
    [NonSerialized] private float levelUpTimer;
    [NonSerialized] private bool isStarted;
    [NonSerialized] private bool isFinished;
    [NonSerialized] private float lastTimeFraction;

    /// <summary>Seconds of the level played so far.</summary>
    public float LevelTime => levelTime;

    /// <summary>The level-up period of this level, in seconds.</summary>
    public float TimeForLevelUp => timeForLevelUp;

    /// <summary>Seconds since the last level-up.</summary>
    public float LevelUpTimer => levelUpTimer;

    public bool IsStarted => isStarted;

    public bool IsFinished => isFinished;

    /// <summary>One level-up: the ladder's accumulator restarts, the count grows, the sound plays and the event is raised.</summary>
    public void LevelUp()
    {
        XPforLevelUp = 0;
        level += 1;
        var clip = CommonGameplayFacade._gameData?.spawnClip;
        CommonGameplayFacade._audioManager?.PlayOneShot(clip, 0.4f);
        OnLevelUp?.Invoke(level);
    }

    /// <summary>
    /// The share of the level played: level time / the level's duration, 0 at the start of the run and 1 at the win.
    /// Once the level has ended it keeps the value of the clock's last frame.
    /// </summary>
    public float GetValueForTimeFinish()
    {
        // The win raises the stored passed-level count, which lengthens TotalDuration: reading it anew after the end
        // would pull a full bar back below 1.
        if (isFinished && isStarted)
            return lastTimeFraction;
        var definition = CommonGameplayFacade._levelSO;
        return definition is null ? 0 : levelTime / definition.TotalDuration;
    }

    /// <summary>Seconds since the last level-up over the level-up period.</summary>
    public float GetValueForLevelUPTime() => levelUpTimer / timeForLevelUp;

    /// <summary>The experience toward the next rung over that rung; 0 during play.</summary>
    public float GetValueForLevelUP() => XPforLevelUp / xpToLevelUps.GetValueOrDefault(level);

    /// <summary>The experience of the level over the whole ladder; 0 during play.</summary>
    public float GetValueForFinish() => totalXP / needToFinish;

    protected override void OnCreate()
    {
        if (levels.Length == 0 || levels[0] is null)
            Host.Log.Error($"GameProgress on '{Name}' has no level definition: the level clock will not run.");
        else
            CommonGameplayFacade._levelSO = levels[0];
        CommonGameplayFacade._gameProgress = this;
        xpPicker = CommonGameplayFacade._xpPicker;

        int passed = PassedLevels;
        float m = MathF.Pow(CommonGameplayFacade._gameData?.baseXPMultiplier ?? 1, passed);
        timeForLevelUp = levelUpTimeRange.RandomFloat();
        m = ApplyBoosts(m);
        BuildLadder(m);
    }

    protected override void OnUpdate()
    {
        if (!isStarted || isFinished || levels.Length == 0)
            return;
        var definition = CommonGameplayFacade._levelSO;
        if (definition is null)
            return;

        float dt = Host.Clock.DeltaTime;
        levelTime += dt;
        levelUpTimer += dt;

        if (levelUpTimer >= timeForLevelUp)
        {
            levelUpTimer = 0;
            LevelUp();
        }

        float duration = definition.TotalDuration;
        lastTimeFraction = levelTime / duration;
        if (levelTime >= duration)
            CommonGameplayFacade._stateMachine?.Push(new WinState());
    }

    protected override void OnGameRun() => isStarted = true;

    protected override void OnGameFinish() => isFinished = true;

    // Each test reads the stored count anew, as the boosts were tuned one by one.
    private float ApplyBoosts(float m)
    {
        if (PassedLevels > 3)
        {
            m *= 1.5f;
            Host.Log.Info("Boost level 5: " + m.ToString(CultureInfo.InvariantCulture));
        }
        if (PassedLevels > 4)
        {
            m *= 1.2f;
            Host.Log.Info("Boost level 6: " + m.ToString(CultureInfo.InvariantCulture));
        }
        if (PassedLevels > 5)
            m *= 1.2f;
        if (PassedLevels > 7)
            m += 1;
        return m;
    }

    private void BuildLadder(float m)
    {
        var definition = CommonGameplayFacade._levelSO;
        if (definition is null)
            return;
        for (int k = 0; k < LevelSO.LevelUps; k++)
        {
            float rung = definition.BaseXPToLevelUp * m + definition.StepXPOnLevelUp * k * m;
            needToFinish += rung;
            xpToLevelUps[k] = rung;
        }
    }

    private static int PassedLevels => CommonGameplayFacade._db?.PassedLevels.Value ?? 0;
}
