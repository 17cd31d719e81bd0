/*
 * Turns a plain LevelDesign into the objects one host runs on, gathered in a single GameData that
 * scene builders read. Create drives everything: it builds the content kit, then the member and
 * enemy templates from it, then a definition and a template per level stage, and passes these to
 * the private fill methods. Level definitions, waves and ground materials are registered with the
 * host's assets here, while the core, gameplay and window settings are only built here and
 * registered by GameContent.Register, which also applies the layers before calling Create.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.UI;
using Brenvo.Utils;
using Host;
using Host.Audio;
using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>
/// The level's design data made real for one host: the templates (members, recruits, enemies, obstacles, levels),
/// the waves and level definitions, and the settings assets filled from a <see cref="LevelDesign"/>.
/// </summary>
public sealed class GameData
{
    public required LevelDesign Design { get; init; }
    public required ContentKit Kit { get; init; }
    public required MemberTemplates Members { get; init; }
    public required EnemyTemplates Enemies { get; init; }
    public required Obstacle[] Obstacles { get; init; }
    public required GameplaySettings Settings { get; init; }
    public required CoreSettings Core { get; init; }
    public required UISettings Windows { get; init; }
    /// <summary>
    /// One definition per stage in the design's order, so index i here belongs to the template at
    /// index i of Settings.levels.
    /// </summary>
    public required IReadOnlyList<LevelSO> LevelDefinitions { get; init; }
    public required UpgradeAssets UpgradeAssets { get; init; }

    /// <summary>The unlock chain, in order.</summary>
    public required IReadOnlyList<UnlockableMember> Unlocks { get; init; }

    /// <summary>
    /// The order follows the arguments: the kit feeds members and enemies, the enemies and level
    /// templates feed the settings, the settings feed the upgrades, and both of those feed the
    /// unlocks. Moving a step up means its inputs do not exist yet.
    /// </summary>
    public static GameData Create(GameHost host, LevelDesign design)
    {
        var kit = ContentKit.Create(host);
        var members = MemberTemplates.Create(host, design, kit);
        var enemies = EnemyTemplates.Create(host, design, kit, FieldTemplates.Orb(host), FieldTemplates.DamageText(host));
        var definitions = new List<LevelSO>();
        var levels = new List<SceneObject>();
        // Both lists grow together in one pass, which keeps them parallel; a design without stages
        // leaves both empty.
        foreach (var stage in design.Levels)
        {
            // The value returned by Register goes both into the list and into the level's
            // template, so the two share one definition. The stage's name serves as asset name
            // and, in LevelTemplate, as template name.
            var definition = host.Assets.Register(new LevelSO { totalDuration = stage.Duration }, stage.Name);
            definitions.Add(definition);
            levels.Add(LevelTemplate(host, stage, definition));
        }
        var settings = FillSettings(host, design, kit, enemies, levels);
        var upgrades = UpgradeAssets.Create(host, design, members, settings);
        return new GameData
        {
            Design = design,
            Kit = kit,
            Members = members,
            Enemies = enemies,
            Obstacles = FieldTemplates.Obstacles(host),
            Settings = settings,
            Core = FillCore(host, design, kit),
            Windows = new UISettings { winWindowOpenDelay = design.WindowOpenDelay, loseWindowOpenDelay = design.WindowOpenDelay },
            LevelDefinitions = definitions,
            UpgradeAssets = upgrades,
            Unlocks = UnlockAssets.Create(host, design, upgrades, settings),
        };
    }

    // A level of the list: its clock with its definition and level-up period; the switcher builds one per scene.
    private static SceneObject LevelTemplate(GameHost host, LevelStage stage, LevelSO definition)
    {
        var t = host.CreateTemplate(stage.Name);
        var progress = t.AddComponent<GameProgress>();
        // Each template carries just its own definition, so the array has a single element
        // whatever the number of stages.
        progress.levels = new[] { definition };
        progress.levelUpTimeRange = new Vector2(stage.LevelUpMin, stage.LevelUpMax);
        return t;
    }

    private static CoreSettings FillCore(GameHost host, LevelDesign design, ContentKit kit)
    {
        var core = new CoreSettings { nextLevelLoadDelay = design.NextLevelLoadDelay };
        EndScreenDesign.Fill(host, core, kit);
        core.winReward._startOffset = design.WinRewardStart;
        // A single chunk starting at level number 0 carries the design's one reward step; a step
        // that changes with progress would need more chunks here. The winReward object must exist
        // by the time Fill returns, since both lines write into it.
        core.winReward._chunks = new[] { new RewardChunk { rewardIncrease = design.WinRewardStep, fromLevelNumber = 0 } };
        return core;
    }

    /// <summary>
    /// Combines values tuned in the design with constants fixed here. It throws
    /// InvalidOperationException through ShopMaximum when the bonus list is too short: a maximum
    /// level of 10 needs at least 11 percentages, for levels 0 to 10, and a negative maximum is
    /// refused too. The percentages are copied into a new array, but the levels list is handed over
    /// as it is.
    /// </summary>
    private static GameplaySettings FillSettings(GameHost host, LevelDesign design, ContentKit kit, EnemyTemplates enemies, List<SceneObject> levels)
    {
        var sounds = kit.Sounds;
        var s = new GameplaySettings
        {
            levels = levels,
            groundMaterials = GroundMaterials(host),
            pistolProjectile = kit.Projectiles.PistolBullets,
            laserProjectile = kit.Projectiles.LaserBolts,
            xpModifierIncrease = 1.25f,
            grayDeathColor = Color.FromHex("6B6B6B"),
            grayDeathDuration = 0.4f,
            grayCorpseLifetime = 1.1f,
            muzzleFlash = kit.Effects.MuzzleFlash.prefab!.SceneObject,
            bulletMuzzleFlash = kit.Effects.MuzzleFlash,
            enemyDespawnDistance = design.EnemyDespawnDistance,
            neutralDespawnDistance = design.RecruitDespawnDistance,
            ObstacleDespawnDistance = design.ObstacleDespawnDistance,
            GroundLayer = GameLayers.Mask(GameLayers.Ground),
            EnemyLayer = GameLayers.Mask(GameLayers.Enemy),
            XPLayer = "XP",
            timeBeforeXPActivate = 0.5f,
            pickUpFlyForce = 60,
            speedIncreasePercent = 1.1f,
            evolveDelay = 0.7f,
            upgradesPercentByLevel = design.UpgradePercents.ToArray(),
            maxLevelUpgrade = ShopMaximum(design),
            levelUpVFX = kit.Effects.LevelUp,
            punchScale = 0.25f,
            punchDuration = 0.35f,
            punchDelay = 0.05f,
            pistolShotClip = sounds.Shot(GunSound.Pistol),
            machineGunShotClip = sounds.Shot(GunSound.MachineGun),
            rifleShotClip = sounds.Shot(GunSound.Rifle),
            shotgunShotClip = sounds.Shot(GunSound.Shotgun),
            explosionClip = sounds.Explosion,
            pickUpClip = sounds.PickUp,
            spawnClip = sounds.LevelUp,
            laserClip = sounds.Shot(GunSound.Laser),
            minSoundDelay = 0.09f,
            baseSpeedMultiplier = design.EnemyGrowth,
            baseXPMultiplier = design.ExperienceGrowth,
            laserMuzzleVFX = kit.Effects.LaserSpark,
            explosionVFX = kit.Effects.BombBlast,
            enemyTag = GameLayers.HittableTag,
            shieldTag = GameLayers.HittableTag,
            hittableTag = GameLayers.HittableTag,
        };
        // Waves look their enemies up in the templates, so these must cover each kind the design
        // names.
        s.firstWave = Wave(host, design.FirstWave, enemies);
        s.allWaves = design.Waves.Select(w => Wave(host, w, enemies)).ToArray();
        return s;
    }

    // The shop reads a bonus for every level it reaches, the maximum included.
    private static int ShopMaximum(LevelDesign design) =>
        design.MaxUpgradeLevel >= 0 && design.UpgradePercents.Count > design.MaxUpgradeLevel
            ? design.MaxUpgradeLevel
            : throw new InvalidOperationException(
                $"The shop's maximum level {design.MaxUpgradeLevel} needs a bonus for each level from 0, and the design has {design.UpgradePercents.Count}.");

    /// <summary>
    /// Keeps the order and the repeats of the design's enemy kinds: a kind listed twice fills two
    /// of the wave's entries with the same template.
    /// </summary>
    private static Wave Wave(GameHost host, WaveDesign d, EnemyTemplates enemies) =>
        host.Assets.Register(new Wave { enemies = d.Enemies.Select(k => enemies[k]).ToArray(), duration = d.Duration, minLevel = d.MinLevel }, d.Name);

    private static Material[] GroundMaterials(GameHost host) => new[]
    {
        Ground(host, "Meadow", "5C8F4A"),
        Ground(host, "Dry grass", "858C4E"),
        Ground(host, "Sand", "A8976A"),
        Ground(host, "Clay", "957660"),
    };

    /// <summary>
    /// The name is used twice, on the material itself and as its asset name, so the two stay equal.
    /// </summary>
    private static Material Ground(GameHost host, string name, string hex) =>
        host.Assets.Register(new Material { Name = name, Color = Color.FromHex(hex) }, name);
}
