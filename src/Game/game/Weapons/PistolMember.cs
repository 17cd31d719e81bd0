using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// Fires a volley of the level's projectile kind (the pistol projectile, or the laser one after the laser skill),
/// one projectile per volley and two more per spread-shot skill, in a fan across the member's right vector. Its hits
/// add the member's evolution level to the damage.
/// </summary>
public class PistolMember : SquadMember
{
    public float projectileForce = 10;

    [NonSerialized] private Action<Transform, Transform>? _onHit;

    public PistolMember() => rotationLerp = 10;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        var settings = CommonGameplayFacade._gameData;
        int count = settings?.ProjectileCount ?? 1;
        var right = Transform.Right;
        var muzzle = Muzzle;
        _onHit ??= OnProjectileHit;
        for (int i = 0; i < count; i++)
        {
            var projectile = SpawnProjectile(settings?.CurrentProjectilePrefab, muzzle);
            projectile?.SetColor(memberColor);
            MuzzleFlash(muzzle);
            Launch(projectile, AimFrom(muzzle), FanOffset(i, count, right), projectileForce, _onHit);
        }
        PlayShotSound(settings?.pistolShotClip, 0.5f);
        reloadTime = Now + ClassReload;
    }

    /// <summary>
    /// The side offset of projectile <paramref name="index"/> of a volley of <paramref name="count"/>: none for the
    /// middle one, else the right vector times ((index + 1) / count - 0.5). The fan leans right: with 3 the offsets
    /// are -1/6, 0 and +1/2.
    /// </summary>
    public static Vector3 FanOffset(int index, int count, Vector3 right)
    {
        if (index == (count - 1) / 2)
            return Vector3.Zero;
        return right * (Math.Clamp((index + 1) / (float)count, 0, 1) - 0.5f);
    }

    private void OnProjectileHit(Transform other, Transform projectile) =>
        HitWithTag(other, projectile, CommonGameplayFacade._gameData?.hittableTag ?? "", ClassDamage + EvolveLevel);
}
