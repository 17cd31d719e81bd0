using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>One bullet per reload of the member class, with a quiet shot sound.</summary>
public class MachineGunMember : SquadMember
{
    public float projectileForce = 10;
    public PoolType? bulletPrefab;

    public MachineGunMember() => rotationLerp = 10;

    public override void Init() => runForward = animations?.RunWithRifle;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        FireOne(bulletPrefab, Muzzle, projectileForce, flash: true, HittableHit);
        PlayShotSound(CommonGameplayFacade._gameData?.machineGunShotClip, 0.1f, 0.2f);
        reloadTime = Now + ClassReload;
    }
}
