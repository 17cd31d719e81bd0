using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// An enemy that explodes on its first contact and when killed, damaging everything its blast sensor touches:
/// squad members, other enemies and shields alike. A bomb that explodes on contact pays no reward and leaves no orb;
/// one killed by weapons pays, leaves its orb and explodes. Either way it is removed at once, without a death clip.
/// </summary>
public class BombEnemy : EnemyComponent
{
    /// <summary>The blast sensor.</summary>
    public SexyOverlap? bombOverlap;

    public override void Die()
    {
        if (isDead)
            return;
        DropOrb();
        PayReward();
        Explode();
    }

    protected override void OnUpdate()
    {
        if (isDead || RepathOrDespawn())
            return;
        // A bomb never sets its timer: the first contact sets it off.
        if (overlap is not null && overlap.HasTouch && attackTimer <= (float)Host.Clock.Time)
            Explode();
    }

    private void Explode()
    {
        StopBeing();
        DHaptic.HapticLight();
        CommonGameplayFacade._enemySpawn?.EnemyDied();

        if (bombOverlap is not null)
        {
            // By index: a hit may end another bomb, whose blast walks its own sensor's list, not this one.
            var touched = bombOverlap.AllTouched;
            for (int i = 0; i < touched.Count; i++)
            {
                var c = touched[i];
                if (ReferenceEquals(c, capsCollider) || !HostObject.IsAlive(c))
                    continue;
                c.GetComponent<Health>()?.ApplyDamage(SceneObject, damage);
            }
        }

        var vfx = CommonGameplayFacade._gameData?.explosionVFX;
        if (vfx is not null)
            CommonGameplayFacade._poolHub?.Spawn(vfx, Transform.Position);
        Recycler.For(Host).Release(SceneObject);
    }
}
