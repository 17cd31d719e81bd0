using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

// The enemy's frame (re-path, despawn, bite) and its ends.
public partial class EnemyComponent
{
    /// <summary>
    /// The death: an orb at the enemy's position, the spawner's count lowered, the reward paid, the agent, bar,
    /// sensor and capsule off, the death clip with root motion, a light vibration, and the object removed after
    /// 3 seconds. An enemy dies once.
    /// </summary>
    public virtual void Die()
    {
        if (isDead)
            return;
        DropOrb();
        CommonGameplayFacade._enemySpawn?.EnemyDied();
        PayReward();
        StopBeing();
        if (animationPlayer is not null)
        {
            animationPlayer.ApplyRootMotion = true;
            if (animations?.Death is { } death)
                animationPlayer.Play(death);
        }
        DHaptic.HapticLight();
        Recycler.For(Host).Release(SceneObject, DeathRemovalDelay);
    }

    protected override void OnUpdate()
    {
        if (isDead || RepathOrDespawn())
            return;
        if (overlap is not null && overlap.HasTouch && attackTimer <= Now)
        {
            var member = overlap.NearestTouchedOfType<SquadMember>(Transform);
            if (member is not null)
                MemberHealth(member)?.ApplyDamage(SceneObject, damage);
            attackTimer = Now + attackRate;
        }
    }

    /// <summary>On a re-path frame: heads for the squad's anchor, and despawns when farther than the despawn distance (true).</summary>
    protected bool RepathOrDespawn()
    {
        if (!IsRepathFrame)
            return false;
        var anchor = CommonGameplayFacade._formation;
        if (anchor is null)
            return false;
        var target = anchor.Transform.Position;
        navMesh?.SetDestination(target);
        float limit = CommonGameplayFacade._gameData?.enemyDespawnDistance ?? 14;
        if (Vector3.Distance(Transform.Position, target) > limit)
        {
            DespawnEnemy();
            return true;
        }
        return false;
    }

    /// <summary>A copy of the orb template at the enemy's position, launched away from the squad's anchor.</summary>
    protected void DropOrb()
    {
        if (powerUpPrefab is null)
            return;
        var at = Transform.Position;
        var orb = Recycler.For(Host).Spawn(powerUpPrefab, at, Quaternion.Identity);
        var anchor = CommonGameplayFacade._formation;
        orb.GetComponent<XPPoint>()?.Init(at, anchor is null ? at : anchor.Transform.Position);
    }

    protected void PayReward()
    {
        var record = CommonGameplayFacade._db;
        if (record is not null)
            record.Money.Value += deathReward;
    }

    /// <summary>Marks the end and switches off what acts: the agent, the health bar, the sensor and the capsule.</summary>
    protected void StopBeing()
    {
        isDead = true;
        if (navMesh is not null)
        {
            navMesh.IsStopped = true;
            navMesh.ResetPath();
            navMesh.Velocity = Vector3.Zero;
            navMesh.Enabled = false;
        }
        if (canvas?.HealthBar is { } bar)
            bar.SceneObject.SetActive(false);
        if (overlap is not null)
            overlap.Enabled = false;
        if (capsCollider is not null)
            capsCollider.Enabled = false;
    }

    // A member that has not run its creation step yet still carries its Health on its object.
    private static Health? MemberHealth(SquadMember member) => member.health ?? member.GetComponent<Health>();
}
