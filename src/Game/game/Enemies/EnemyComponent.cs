using Brenvo;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

/// <summary>
/// The common enemy: re-paths to the squad's anchor every few frames, vanishes when it falls too far behind, bites
/// the nearest squad member its sensor touches at a fixed rate, takes damage from the squad's weapons and, when its
/// health runs out, leaves an experience orb, pays its reward and plays its death before it is removed.
/// </summary>
public partial class EnemyComponent : Unit, IHittable
{
    public float speed = 10;
    public float deathReward = 1;
    public int refreshNavMeshFrames = 4;

    public float attackRate = 1;
    public float damage = 1;
    public SexyOverlap? overlap;

    public SceneObject? powerUpPrefab;

    protected float attackTimer;
    protected NavigationAgent? navMesh;
    protected CapsuleCollider? capsCollider;
    protected bool isDead;

    /// <summary>True once the enemy has died, despawned or exploded.</summary>
    public bool IsDead => isDead;

    public virtual void GetHit(float damage)
    {
    }

    public void SetSpeed(float multiplier)
    {
    }

    public void SetDamage(float multiplier) => damage *= multiplier;

    public void SetHealth(float multiplier)
    {
    }

    public void DespawnEnemy()
    {
    }

    public virtual void Die()
    {
    }
}
