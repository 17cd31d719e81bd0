using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// Fires laser bolts that pass through everything: a bolt hits every hittable it enters, with a spark at each hit,
/// until its pool hides it. Its sound plays on every shot.
/// </summary>
public class LaserMember : SquadMember
{
    public float projectileForce = 10;
    public PoolType? bulletPrefab;

    [NonSerialized] private Action<Transform, Transform>? _onHit;

    public LaserMember() => rotationLerp = 10;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        var muzzle = Muzzle;
        _onHit ??= OnBoltHit;
        var projectile = SpawnProjectile(bulletPrefab, muzzle);
        var direction = AimFrom(muzzle);
        PlaySound(CommonGameplayFacade._gameData?.laserClip, 0.5f);
        Launch(projectile, direction, default, projectileForce, _onHit);
        reloadTime = Now + ClassReload;
    }

    private void OnBoltHit(Transform other, Transform bolt)
    {
        var settings = CommonGameplayFacade._gameData;
        if (!other.SceneObject.CompareTag(settings?.hittableTag ?? ""))
            return;
        other.SceneObject.GetComponent<IHittable>()?.GetHit(ClassDamage);
        var spark = settings?.laserMuzzleVFX;
        var hub = CommonGameplayFacade._poolHub;
        if (spark is not null && hub is not null)
            hub.Spawn(spark, bolt.Position).Transform.Rotation = bolt.Rotation;
    }
}
