using Brenvo.Gameplay;

namespace Brenvo.Utilities;

// The scene's level object: found by a scene search; nothing writes it.
public static partial class CommonGameplayFacade
{
    private static Level? _cachedLevel;

    public static Level? _level => Searched(ref _cachedLevel);
}
