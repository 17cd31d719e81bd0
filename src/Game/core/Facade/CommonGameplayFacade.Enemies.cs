namespace Brenvo.Utilities;

// The enemy spawner: written by the spawner when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static EnemySpawn? _cachedEnemySpawn;

    public static EnemySpawn? _enemySpawn
    {
        get => Searched(ref _cachedEnemySpawn);
        set => _cachedEnemySpawn = value;
    }
}
