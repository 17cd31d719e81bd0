using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// Fires in rows: <see cref="delayBetweenRows"/> between the shots of a row of <see cref="shotsRow"/>, the member
/// class's reload between rows. The count runs over the whole level, whatever the target.
/// </summary>
public class RifleGunMember : SquadMember
{
    public float projectileForce = 10;

    /// <summary>The wait inside a row.</summary>
    public float delayBetweenRows = 1.2f;

    /// <summary>Shots per row; 0 makes every wait <see cref="delayBetweenRows"/>.</summary>
    public int shotsRow = 4;

    public PoolType? bulletPrefab;

    [NonSerialized] public int shotsInRow;

    public RifleGunMember() => rotationLerp = 10;

    public override void Init() => runForward = animations?.RunWithRifle;

    protected override void OnReuseKind() => shotsInRow = 0;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        FireOne(bulletPrefab, Muzzle, projectileForce, flash: true, HittableHit);
        PlayShotSound(CommonGameplayFacade._gameData?.rifleShotClip, 0.4f, 0.5f);
        shotsInRow++;
        bool rowEnds = shotsRow != 0 && shotsInRow % shotsRow == 0;
        reloadTime = Now + (rowEnds ? ClassReload : delayBetweenRows);
    }
}
