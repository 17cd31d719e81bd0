namespace Brenvo.Utilities;

// The flying-coin spawner: found by a scene search; nothing writes it.
public static partial class CommonGameplayFacade
{
    private static FlyingUISpawner? _cachedFlyingSpawner;

    public static FlyingUISpawner? _flyingSpawner => Searched(ref _cachedFlyingSpawner);
}
