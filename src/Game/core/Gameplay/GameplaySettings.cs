using Host.Audio;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

namespace Brenvo.Gameplay;

/// <summary>
/// The squad shooter's tuning asset. Besides its design values it computes the shop's upgrade prices and holds, in
/// memory only, the projectile kind and the extra projectile count of the current level (reset by every level).
/// Layer masks are bit masks of layer indices; object templates are template roots.
/// </summary>
public sealed partial class GameplaySettings : SingletonData<GameplaySettings>
{
    public List<SceneObject> levels = new();
    public Material[] groundMaterials = Array.Empty<Material>();
    public PoolType? pistolProjectile;
    public PoolType? laserProjectile;
    public float xpModifierIncrease;

    public Color grayDeathColor;
    public float grayDeathDuration;
    public float grayCorpseLifetime;
    public SceneObject? muzzleFlash;
    public PoolType? bulletMuzzleFlash;
    public float enemyDespawnDistance = 14;
    public float neutralDespawnDistance = 14;
    public float ObstacleDespawnDistance = 20;
    public float enemyMaxSpeedLevel = 10;

    public int GroundLayer;
    public int EnemyLayer;
    public string XPLayer = "";

    public float timeBeforeXPActivate;
    public float pickUpFlyForce;

    internal float boostInitialPricee = 150;
    internal float boostPriceStep = 75;
    public float speedIncreasePercent = 1.1f;
    public float radialWeaponDuration = 4;
    public float radialWeaponCooldown = 4;
    public float radialWeaponDamage = 2;
    public float radialWeaponDamageCooldown = 2;
    public float evolveDelay = 0.7f;
    public float[] upgradesPercentByLevel = Array.Empty<float>();
    public int maxLevelUpgrade;
    public SceneObject? levelUpVFX;

    public float punchScale;
    public float punchDuration;
    public float punchDelay;

    public AudioClip? pistolShotClip;
    public AudioClip? machineGunShotClip;
    public AudioClip? rifleShotClip;
    public AudioClip? shotgunShotClip;
    public AudioClip? explosionClip;
    public AudioClip? pickUpClip;
    public AudioClip? spawnClip;
    public AudioClip? laserClip;
    public float minSoundDelay;

    public float baseSpeedMultiplier;
    public float baseXPMultiplier;
    public PoolType? laserMuzzleVFX;
    public PoolType? explosionVFX;
    public Wave[] allWaves = Array.Empty<Wave>();
    public Wave? firstWave;
    public string enemyTag = "";
    public string shieldTag = "";
    public string hittableTag = "";

    /// <summary>The unlock chain's first link; every link, this one included, is also listed in <see cref="unlockables"/>.</summary>
    public UnlockableItem? firstUnlockable;
    public UnlockableItem[] unlockables = Array.Empty<UnlockableItem>();

    [NonSerialized]
    private PoolType? projectilePrefab;

    [NonSerialized]
    private int projectileCount;

    /// <summary>The projectile kind in use this level.</summary>
    public PoolType? CurrentProjectilePrefab => projectilePrefab;

    public void SetProjectilePrefab(PoolType? projectile) => projectilePrefab = projectile;

    /// <summary>Projectiles per pistol volley: the extra ones plus one.</summary>
    public int ProjectileCount => projectileCount + 1;

    public void SetSideProjectiles(int amount) => projectileCount = amount;

    /// <summary>The spread-shot skill: two more projectiles per volley.</summary>
    public void IncreaseProjectileCount() => projectileCount += 2;
}
