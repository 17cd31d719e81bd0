using Brenvo;
using Brenvo.Utilities;
using Host.Animation;
using Host.Assets;
using Host.Objects;

/// <summary>
/// Two pistols fired in turn, the first shot from <see cref="secondPoint"/>; its hits damage enemies and shields by
/// their tags. It keeps its own idle pose and shows no level number.
/// </summary>
public class DoublePistolMember : SquadMember
{
    public float projectileForce = 10;
    public PoolType? bulletPrefab;

    /// <summary>The second muzzle.</summary>
    public Transform? secondPoint;

    /// <summary>The upper-body mask of the two-handed pose; nothing reads it.</summary>
    public Asset? upperBodyMask;

    public AnimationClip? doubleHandsIdle;

    /// <summary>Which muzzle fires next: <see cref="SquadMember.shootPoint"/> when set, else <see cref="secondPoint"/>.</summary>
    [NonSerialized] public bool firstPoint;

    [NonSerialized] private Action<Transform, Transform>? _onHit;

    public DoublePistolMember() => rotationLerp = 10;

    public override void Init()
    {
    }

    public override void SetIdleAnimation() => PlayNow(doubleHandsIdle);

    protected override void OnReuseKind() => firstPoint = false;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        var muzzle = firstPoint ? Muzzle : HostObject.IsAlive(secondPoint) ? secondPoint : Muzzle;
        _onHit ??= OnProjectileHit;
        var projectile = SpawnProjectile(bulletPrefab, muzzle);
        MuzzleFlash(muzzle);
        var direction = AimFrom(muzzle);
        PlayShotSound(CommonGameplayFacade._gameData?.pistolShotClip, 0.5f);
        Launch(projectile, direction, default, projectileForce, _onHit);
        firstPoint = !firstPoint;
        reloadTime = Now + ClassReload;
    }

    private void OnProjectileHit(Transform other, Transform projectile)
    {
        var settings = CommonGameplayFacade._gameData;
        HitWithTags(other, projectile, settings?.enemyTag ?? "", settings?.shieldTag ?? "", ClassDamage);
    }
}
