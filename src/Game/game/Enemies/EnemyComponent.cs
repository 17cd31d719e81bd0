using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

/// <summary>
/// The common enemy: re-paths to the squad's anchor every few frames, vanishes when it falls too far behind, bites
/// the nearest squad member its sensor touches at a fixed rate, takes damage from the squad's weapons and, when its
/// health runs out, leaves an experience orb, pays its reward and plays its death before it is removed.
/// <para>
/// Its object carries an <see cref="OnTriggerEnterComponent"/>, a <see cref="Health"/>, a navigation agent and a
/// capsule collider; its children the animation player and the <see cref="CharacterCanvas"/>. Every end (death,
/// despawn, explosion) sets <see cref="IsDead"/> and lowers the spawner's count exactly once. On a win every
/// living enemy dies with its orb and reward.
/// </para>
/// </summary>
public partial class EnemyComponent : Unit, IHittable, IRecyclable
{
    private const float DeathRemovalDelay = 3;

    [NonSerialized] protected OnTriggerEnterComponent? triggerEnterComponent;
    [NonSerialized] protected Health? health;

    public float speed = 10;
    public float deathReward = 1;

    /// <summary>Frames between re-paths; a value below 1 re-paths every frame.</summary>
    public int refreshNavMeshFrames = 4;

    public Animations? animations;

    public float attackRate = 1;
    public float damage = 1;

    /// <summary>The contact sensor; when unset, the first one among the enemy's children.</summary>
    public SexyOverlap? overlap;

    /// <summary>The experience orb left at death; its root carries an <see cref="XPPoint"/>.</summary>
    public SceneObject? powerUpPrefab;

    [NonSerialized] protected float attackTimer;
    [NonSerialized] protected NavigationAgent? navMesh;
    [NonSerialized] protected CharacterCanvas? canvas;
    [NonSerialized] protected AnimationPlayer? animationPlayer;
    [NonSerialized] protected CapsuleCollider? capsCollider;
    [NonSerialized] protected bool isDead;

    // The template's bite damage, before the spawner scales it for this life.
    [NonSerialized] private float baseDamage;

    /// <summary>True once the enemy has died, despawned or exploded.</summary>
    public bool IsDead => isDead;

    /// <summary>Game time from which the next bite may happen.</summary>
    public float AttackTimer => attackTimer;

    /// <summary>The weapons' damage entry: while alive, the hit goes to its <see cref="Health"/> with itself as the attacker.</summary>
    public virtual void GetHit(float damage)
    {
        if (!isDead)
            health?.ApplyDamage(SceneObject, damage);
    }

    /// <summary>Agent speed = <see cref="speed"/> × <paramref name="multiplier"/>.</summary>
    public void SetSpeed(float multiplier)
    {
        if (navMesh is not null)
            navMesh.Speed = speed * multiplier;
    }

    public void SetDamage(float multiplier) => damage *= multiplier;

    /// <summary>
    /// Binds the canvas's bar to the health, then sets the maximum to the whole part of the current maximum ×
    /// <paramref name="multiplier"/> and refills (5 points × 1.5 give 7). The maximum never falls below 1 point.
    /// </summary>
    public void SetHealth(float multiplier)
    {
        if (health is null)
            return;
        float m0 = health.MaxPoints;
        canvas?.HealthBar?.SetHealth(health);
        // A fractional maximum would truncate to 0, which the health refuses, failing the spawn half way.
        health.SetMaxPoints(MathF.Max(1, MathF.Truncate(m0 * multiplier)), true);
    }

    /// <summary>Leaves the field without orb or reward: the spawner's count falls and the object goes at once.</summary>
    public void DespawnEnemy()
    {
        CommonGameplayFacade._enemySpawn?.EnemyDied();
        isDead = true;
        Recycler.For(Host).Release(SceneObject);
    }

    protected override void OnCreate()
    {
        triggerEnterComponent = Get<OnTriggerEnterComponent>();
        health = Get<Health>();
        navMesh = Get<NavigationAgent>();
        capsCollider = Get<CapsuleCollider>();
        animationPlayer = ChildrenGet<AnimationPlayer>();
        canvas = ChildrenGet<CharacterCanvas>();
        if (health is null || navMesh is null)
            Host.Log.Error($"{GetType().Name} on '{Name}' needs a Health and a NavigationAgent on its object.");

        if (animations?.UnarmedRun is { } run)
            animationPlayer?.Play(run);
        // The death clip's state is made with the enemy rather than at its first death, in the thick of a fight.
        if (animations?.Death is { } death && animationPlayer is not null && animationPlayer.GetState(death.Name) is null)
            animationPlayer.AddClip(death);
        if (HostObject.IsEmpty(overlap))
            overlap = ChildrenGet<SexyOverlap>();
        if (navMesh is not null)
            navMesh.Speed = speed;
        baseDamage = damage;

        if (health is not null)
            health.Died += Die;
        CommonGameplayFacade._stateMachine?.On<WinState>(DieOnWin);
    }

    /// <summary>A reused copy runs again from its template's state: alive, running, biting, with its parts switched back on.</summary>
    void IRecyclable.OnReuse()
    {
        isDead = false;
        attackTimer = 0;
        damage = baseDamage;
        if (navMesh is not null)
        {
            navMesh.Enabled = true;
            navMesh.IsStopped = false;
            navMesh.ResetPath();
            navMesh.Speed = speed;
        }
        if (canvas?.HealthBar is { } bar)
            bar.SceneObject.SetActive(true);
        if (overlap is not null)
            overlap.Enabled = true;
        if (capsCollider is not null)
            capsCollider.Enabled = true;
        if (animationPlayer is not null)
        {
            animationPlayer.ApplyRootMotion = false;
            if (animations?.UnarmedRun is { } run)
                animationPlayer.Play(run);
        }
    }

    // The machine keeps subscriptions without an owner for the whole scene; a destroyed enemy ignores the win.
    private void DieOnWin()
    {
        if (!IsDestroyed)
            Die();
    }

    private bool IsRepathFrame => Host.Clock.FrameCount % Math.Max(1, refreshNavMeshFrames) == 0;

    private static float Now => (float)LazySugar.CurrentHost.Clock.Time;
}
