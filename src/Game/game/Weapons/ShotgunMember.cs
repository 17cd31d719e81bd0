using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// A spread of <see cref="shotParts"/> pellets, each with its own flash, a random side offset across the member's
/// right vector and a random force from the <see cref="projectileForce"/> range.
/// </summary>
public class ShotgunMember : SquadMember
{
    /// <summary>The force range of a pellet (minimum, maximum); the default (0, 0) launches pellets with no speed.</summary>
    public Vector2 projectileForce;

    public int shotParts = 5;
    public PoolType? bulletPrefab;

    public ShotgunMember() => rotationLerp = 10;

    public override void Init() => runForward = animations?.RunWithRifle;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        var muzzle = Muzzle;
        for (int i = 0; i < shotParts; i++)
        {
            var projectile = SpawnProjectile(bulletPrefab, muzzle);
            MuzzleFlash(muzzle);
            var direction = AimFrom(muzzle);
            var offset = Transform.Right * (DMath.Random(0f, 1f) - 0.5f);
            float force = projectileForce.RandomFloat();
            Launch(projectile, direction, offset, force, HittableHit);
        }
        PlayShotSound(CommonGameplayFacade._gameData?.shotgunShotClip, 0.4f, 0.5f);
        reloadTime = Now + ClassReload;
    }
}
