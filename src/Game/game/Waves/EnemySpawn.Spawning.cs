using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

// Placing one enemy and scaling it by the level time and the player's progress.
public partial class EnemySpawn
{
    /// <summary>
    /// Places a copy of <paramref name="enemy"/> at the off-screen spawn point, scaled by the level time
    /// (m = 1 + 0.5 × the share played) and the passed levels P: speed × m × b^min(enemyMaxSpeedLevel, P),
    /// health × m × b^P, damage × m, with b the settings' base multiplier. Nothing happens when the ray misses the
    /// ground.
    /// </summary>
    private void SpawnEnemy(SceneObject enemy)
    {
        var settings = CommonGameplayFacade._gameData;
        int groundMask = settings?.GroundLayer ?? 0;
        if (!OffScreenSpawnPoint.TryFind(currentCamera, groundMask, out var point))
            return;

        var copy = CanReuse(enemy) ? Recycler.For(Host).Spawn(enemy, point, Quaternion.Identity) : Host.Instantiate(enemy, point, Quaternion.Identity);
        var component = copy.GetComponent<EnemyComponent>();
        if (component is null)
        {
            Host.Log.Error($"The enemy template '{enemy.Name}' carries no EnemyComponent; it is not spawned.");
            Host.Destroy(copy);
            return;
        }

        float t = CommonGameplayFacade._gameProgress?.GetValueForTimeFinish() ?? 0;
        float m = 1 + 0.5f * t;
        float b = settings?.baseSpeedMultiplier ?? 1;
        float maxSpeedLevel = settings?.enemyMaxSpeedLevel ?? 10;
        int passed = PassedLevels;

        component.SetSpeed(m * MathF.Pow(b, MathF.Min(maxSpeedLevel, passed)));
        component.SetHealth(m * MathF.Pow(b, passed));
        component.damage = m * component.damage;
        currentAmount += 1;
    }

    // A shield's planks fall apart with their carrier and are not put back together: such enemies are built anew.
    private bool CanReuse(SceneObject template)
    {
        if (!_reusable.TryGetValue(template, out bool reuse))
            _reusable[template] = reuse = template.GetComponentInChildren<Shield>(includeInactive: true) is null;
        return reuse;
    }

    private readonly Dictionary<SceneObject, bool> _reusable = new(ReferenceEqualityComparer.Instance);
}
