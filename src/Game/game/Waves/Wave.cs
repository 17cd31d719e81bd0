using Host.Assets;
using Host.Objects;

/// <summary>
/// An enemy wave: the enemy templates it spawns, how long it lasts, and the least passed-level count at which the
/// spawner may choose it at random.
/// </summary>
public class Wave : Asset
{
    /// <summary>Templates whose root carries an <see cref="EnemyComponent"/> or a <see cref="BombEnemy"/>.</summary>
    public SceneObject[] enemies = Array.Empty<SceneObject>();

    /// <summary>Seconds the wave lasts.</summary>
    public float duration;

    public int minLevel;

    public SceneObject[] Enemies => enemies;

    public float Duration => duration;

    public int MinLevel => minLevel;
}
