namespace Content;

/// <summary>
/// Everything a designer tunes about the level, in one record: the squad, the weapon chains, the enemies and their
/// waves, the level list, the field (recruits, obstacles, despawn distances), the camera and the economy.
/// <see cref="Standard"/> holds the shipped values; a test makes a short level with <c>Standard with { … }</c>.
/// </summary>
public sealed partial record LevelDesign
{
    public float SquadSpeed { get; init; } = 5.5f;
    public float FormationRadius { get; init; } = 1.5f;

    /// <summary>The one member the squad starts each level with (its level 0).</summary>
    public WeaponKind StartMember { get; init; } = WeaponKind.Pistol;

    public required IReadOnlyList<MemberDesign> Members { get; init; }
    public required IReadOnlyList<EnemyDesign> Enemies { get; init; }

    /// <summary>Living enemies at most at the first level; each passed level allows one more.</summary>
    public int MaxEnemiesOnField { get; init; } = 6;

    public float DelayBetweenSpawn { get; init; } = 1.1f;
    public required WaveDesign FirstWave { get; init; }
    public required IReadOnlyList<WaveDesign> Waves { get; init; }
    public required IReadOnlyList<LevelStage> Levels { get; init; }
    public required IReadOnlyList<RecruitDesign> Recruits { get; init; }
    public ObstacleDesign Obstacles { get; init; } = new();
    public CameraDesign Camera { get; init; } = new();
    public UpgradeDesign UpgradeChoice { get; init; } = new();
    public UnlockDesign Unlocks { get; init; } = new();

    // Farther than the screen's edges reach on the ground (16 units with the standard camera), so nothing vanishes
    // as it comes, and close enough that what the squad leaves behind goes soon.
    public float EnemyDespawnDistance { get; init; } = 19;
    public float RecruitDespawnDistance { get; init; } = 19;
    public float ObstacleDespawnDistance { get; init; } = 24;

    /// <summary>Per passed level, enemies get this much faster (up to ten levels) and tougher (without limit).</summary>
    public float EnemyGrowth { get; init; } = 1.05f;

    /// <summary>Per passed level, the experience ladder grows by this factor.</summary>
    public float ExperienceGrowth { get; init; } = 1.1f;

    /// <summary>The shop's bonus in percent for each upgrade level, from level 0 to <see cref="MaxUpgradeLevel"/>.</summary>
    public required IReadOnlyList<float> UpgradePercents { get; init; }

    /// <summary>The highest level the shop sells of each upgrade.</summary>
    public int MaxUpgradeLevel { get; init; } = 10;

    /// <summary>Money for the first level won; each next level adds <see cref="WinRewardStep"/>.</summary>
    public float WinRewardStart { get; init; } = 50;
    public int WinRewardStep { get; init; } = 25;

    /// <summary>Seconds between the end window's button and the next level.</summary>
    public float NextLevelLoadDelay { get; init; } = 0.5f;

    /// <summary>Seconds between the level's end and its window.</summary>
    public float WindowOpenDelay { get; init; } = 1;

    public MemberDesign Member(WeaponKind kind) =>
        Members.FirstOrDefault(m => m.Kind == kind) ?? throw new InvalidOperationException($"The design has no {kind} chain.");

    public EnemyDesign Enemy(EnemyKind kind) =>
        Enemies.FirstOrDefault(e => e.Kind == kind) ?? throw new InvalidOperationException($"The design has no {kind} enemy.");
}
