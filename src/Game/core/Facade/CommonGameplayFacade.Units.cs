namespace Brenvo.Utilities;

// The scene's player: found by a scene search; nothing writes it.
public static partial class CommonGameplayFacade
{
    private static Player? _cachedPlayer;

    public static Player? _player => Searched(ref _cachedPlayer);
}
