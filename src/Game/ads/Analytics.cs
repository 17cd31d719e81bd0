using System.Globalization;
using Brenvo.Databases;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Builds the level analytics: "level_start" when a level scene starts, "level_finish" when the level is won or lost
/// and when the application quits in a level scene. Both go to <see cref="SendEvent"/>, which sends nothing: no
/// analytics service is connected and nothing leaves the machine. Runs after the scene's other components, so it
/// hears a win after the progress record has counted it.
/// <para>
/// The payloads carry only the game's own counters and clocks: no advertisement key and nothing a player typed.
/// </para>
/// </summary>
[ExecutionOrder(199)]
public class Analytics : GameStateMachineUser
{
    public const string LaunchMessage = "Analytics initialized! This is a first app open.";
    public const string LevelStartEvent = "level_start";
    public const string LevelFinishEvent = "level_finish";

    private static float timeSinceAppStart;
    private static float timeOfLevelStart;
    private static int knockouts;
    private static int wins;

    static Analytics() => ProcessStatics.Register(() =>
    {
        timeSinceAppStart = 0;
        timeOfLevelStart = 0;
        knockouts = 0;
        wins = 0;
        Built = null;
    });

    /// <summary>Every payload handed to the sink, with its event name: lets tests read what would have been sent.</summary>
    internal static event Action<string, AnalyticsPayload>? Built;

    private readonly DataContainer<int> CompletedLevelsCount = new("CompletedLevelsCount", 0, true, true);

    [NonSerialized] public string WinToKnockoutsName = "wins_too_knockouts";

    [NonSerialized] private Level? _level;

    /// <summary>Registers the once-per-launch stamp on <paramref name="host"/>; call once per host, before the first scene loads.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddStartupHook(() =>
        {
            host.MakeCurrent();
            OnApplicationStart();
        }, GameStartup.HookOrder + 10);
    }

    public bool IsBootScene => !HostObject.IsAlive(Host.FindFirst<Level>());

    public float TimeElapsedFromAppStart => Now - timeSinceAppStart;

    public float LevelPlaytime => Now - timeOfLevelStart;

    public string WinToKnockoutsPercentage
    {
        get
        {
            double ratio = wins == 0 ? -knockouts
                : knockouts == 0 ? wins
                : Math.Round((double)((float)wins / knockouts), 2, MidpointRounding.ToEven);
            return ratio.ToString(CultureInfo.InvariantCulture);
        }
    }

    private int SceneNumber => _level?.SceneNumber ?? -1;

    private bool IsLevelScene => HostObject.IsAlive(_level);

    private int LevelNumber => (CommonGameplayFacade._db?.PassedLevels.Value ?? 0) + 1;

    private AnalyticsPayload DefaultData
    {
        get
        {
            string level = Text(LevelNumber);
            var data = new AnalyticsPayload();
            data["level_number"] = level;
            data["level_name"] = level;
            data["level_count"] = Text(CompletedLevelsCount.Value);
            data["level_diff"] = "normal";
            data["level_loop"] = level;
            data["level_random"] = "1";
            data["level_type"] = "normal";
            data["game_mode"] = "classic";
            return data;
        }
    }

    private float Now => (float)Host.Clock.Time;

    // The launch stamp: once per launch, after the first scene's components are enabled and before their first frames.
    private static void OnApplicationStart()
    {
        var host = LazySugar.CurrentHost;
        var analytics = host.FindFirst<Analytics>();
        if (analytics is not null)
        {
            analytics._level = host.FindFirst<Level>();
            analytics.CompletedLevelsCount.Value = 0;
        }
        timeSinceAppStart = (float)host.Clock.Time;
        host.Log.Info(LaunchMessage);
    }

    protected override void OnStart()
    {
        _level = this.Find<Level>();
        timeOfLevelStart = Now;
        var data = DefaultData;
        data["time"] = Text(DMath.Round(TimeElapsedFromAppStart));
        data["loses"] = Text(knockouts);
        data[WinToKnockoutsName] = WinToKnockoutsPercentage;
        SendEvent(data, LevelStartEvent, false);
    }

    protected override void OnGameFinish() => SendLevelFinishDataToYandex(false);

    protected override void OnQuit()
    {
        if (IsLevelScene)
            SendLevelFinishDataToYandex(true);
    }

    private void SendLevelFinishDataToYandex(bool isLeave)
    {
        bool win = CommonGameplayFacade._stateMachine?.Was<WinState>() ?? false;
        if (win)
            wins++;
        var data = DefaultData;
        if (win)
        {
            // The progress record has already counted the won level: its own number is one less.
            string won = Text(LevelNumber - 1);
            data["level_name"] = won;
            data["level_number"] = won;
            data["level_loop"] = won;
        }
        data["result"] = win ? "win" : "lose";
        data["time"] = Text(DMath.Round(TimeElapsedFromAppStart));
        data["level_playtime"] = Text(DMath.Round(LevelPlaytime));
        data["loses"] = Text(knockouts);
        data["progress"] = isLeave ? "leave" : win ? "100" : "0";
        SendEvent(data, LevelFinishEvent, false);
        CompletedLevelsCount.Value += 1;
    }

    // The sink. No analytics service exists here, so nothing is sent or buffered; the payload only reaches tests.
    private static void SendEvent(AnalyticsPayload data, string eventName, bool useBuffer)
    {
        _ = useBuffer;
        Built?.Invoke(eventName, data);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
