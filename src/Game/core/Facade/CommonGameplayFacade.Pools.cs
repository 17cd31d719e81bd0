namespace Brenvo.Utilities;

// The scene's pool hub: written by the hub when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static PoolHub? _cachedPoolHub;

    public static PoolHub? _poolHub
    {
        get => Searched(ref _cachedPoolHub);
        set => _cachedPoolHub = value;
    }
}
