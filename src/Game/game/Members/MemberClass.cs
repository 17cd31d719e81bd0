using Brenvo.Utilities;
using Host.Assets;
using Host.Physics;

/// <summary>
/// A weapon kind's base reload time and damage, and the values in force after the shop's stored percents and the
/// squad's temporary level-up percents. The values are read at every shot and hit, so a bonus acts at once.
/// </summary>
public class MemberClass : Asset
{
    /// <summary>The reload never falls below this share of the base.</summary>
    public const float MaxReloadCut = 0.8f;

    /// <summary>Seconds between shots before bonuses.</summary>
    public float baseReloadDuration;

    /// <summary>Damage per hit before bonuses.</summary>
    public float baseDamage;

    public LayerMask obstacleLayer;
    public LayerMask enemyLayer;

    /// <summary>The base reload shortened by the stored and the temporary fire-rate fractions, cut by at most 80 %.</summary>
    public float ReloadDuration
    {
        get
        {
            float b = baseReloadDuration;
            float f = StoredFraction(true) + (CommonGameplayFacade._squad?.TemporaryFireRateIncrease ?? 0);
            return b - b * Math.Clamp(f, 0, MaxReloadCut);
        }
    }

    /// <summary>The base damage raised by the stored and the temporary power fractions, with no upper limit.</summary>
    public float Damage
    {
        get
        {
            float d = baseDamage;
            return d + d * (StoredFraction(false) + (CommonGameplayFacade._squad?.TemporaryFirePowerIncrease ?? 0));
        }
    }

    private static float StoredFraction(bool fireRate)
    {
        var db = CommonGameplayFacade._db;
        if (db is null)
            return 0;
        return fireRate ? db.FireRateDecreasePercent.Value : db.PowerIncreasePercent.Value;
    }
}
