using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

/// <summary>
/// Keeps the field filled with enemies during a level. It plays timed waves: the first wave of every level is fixed,
/// then a random wave allowed by the player's progress follows each time the current one runs out. Enemies appear
/// one at a time at a fixed cadence while fewer than a maximum are alive, just beyond the screen edge, and are made
/// faster, tougher and harder-hitting as the level time runs and as the player passes more levels.
/// <para>
/// Idle while the last state is <see cref="PauseState"/> (the shop menu); stopped for good by the level's end.
/// Enemies report their end through <see cref="EnemyDied"/>.
/// </para>
/// </summary>
public partial class EnemySpawn : Unit
{
    public int maxEnemiesOnField;
    public float delayBetweenSpawn = 0.4f;

    /// <summary>Kept from an older set-up; read only by <see cref="Level"/>, which nothing reads.</summary>
    public LevelSO? debugLevel;

    [NonSerialized] private int currentAmount;
    [NonSerialized] private float currentWaveTimer;
    [NonSerialized] private float currentLevelTimer;
    [NonSerialized] private float timer;
    [NonSerialized] private Wave? currentWave;
    [NonSerialized] private List<Wave> availableWaves = new();
    [NonSerialized] private Camera? currentCamera;
    [NonSerialized] private bool isStopped;
    [NonSerialized] private int maxOnField;

    public LevelSO? Level => debugLevel;

    /// <summary>Seconds counted while the spawner was neither idle nor stopped.</summary>
    public float LevelTimer => currentLevelTimer;

    /// <summary>Enemies alive: raised at each spawn, lowered once at each enemy's end.</summary>
    public int CurrentAmount => currentAmount;

    /// <summary>The most enemies alive at once in this level.</summary>
    public int MaxOnField => maxOnField;

    public Wave? CurrentWave => currentWave;

    /// <summary>The waves a change may pick, fixed for the level at creation.</summary>
    public IReadOnlyList<Wave> AvailableWaves => availableWaves;

    public bool IsStopped => isStopped;

    public void SetWave(Wave? wave)
    {
        currentWave = wave;
        Host.Log.Info(wave?.Name ?? "No wave");
    }

    public void EnemyDied() => currentAmount -= 1;

    protected override void OnCreate()
    {
        CommonGameplayFacade._enemySpawn = this;
        currentCamera = Camera.Main(Host);
        if (currentCamera is null)
            Host.Log.Error($"EnemySpawn on '{Name}' found no main camera: no enemy can be placed.");

        var settings = CommonGameplayFacade._gameData;
        if (settings?.firstWave is null)
            Host.Log.Error($"EnemySpawn on '{Name}': the settings name no first wave; a random available wave is taken at once.");
        SetWave(settings?.firstWave);

        CommonGameplayFacade._stateMachine?.On<WinState, LoseState>(Stop);

        int passed = PassedLevels;
        maxOnField = maxEnemiesOnField + passed;
        if (settings is not null)
            foreach (var wave in settings.allWaves)
                if (wave is not null && wave.MinLevel <= passed)
                    availableWaves.Add(wave);
    }

    protected override void OnUpdate()
    {
        if (isStopped || CommonGameplayFacade._stateMachine?.Last?.Is<PauseState>() == true)
            return;

        float dt = Host.Clock.DeltaTime;
        currentWaveTimer += dt;
        currentLevelTimer += dt;

        // Without a wave (none named first) a change is tried at once, when there is one to take.
        if (currentWave is null ? availableWaves.Count > 0 : currentWaveTimer >= currentWave.Duration)
        {
            currentWaveTimer = 0;
            SetWave(availableWaves.Random());
        }

        if (currentAmount >= maxOnField)
            return;

        float now = (float)Host.Clock.Time;
        if (timer <= now && currentWave is not null)
        {
            SpawnEnemy(currentWave.Enemies.Random());
            timer = now + delayBetweenSpawn;
        }
    }

    private void Stop() => isStopped = true;

    private static int PassedLevels => CommonGameplayFacade._db?.PassedLevels.Value ?? 0;
}
