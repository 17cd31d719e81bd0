namespace Brenvo.Utilities;

// The level clock and its level definition: written by the game progress when it is created. The clock is found by
// a scene search when read before that; the level definition is an asset and is only ever what was stored.
public static partial class CommonGameplayFacade
{
    private static GameProgress? _cachedGameProgress;
    private static LevelSO? _storedLevelSO;

    public static GameProgress? _gameProgress
    {
        get => Searched(ref _cachedGameProgress);
        set => _cachedGameProgress = value;
    }

    public static LevelSO? _levelSO
    {
        get => _storedLevelSO;
        set => _storedLevelSO = value;
    }
}
