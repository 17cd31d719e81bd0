namespace Brenvo.Utilities;

// The scene's audio manager: written by the manager when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static AudioManager? _cachedAudioManager;

    public static AudioManager? _audioManager
    {
        get => Searched(ref _cachedAudioManager);
        set => _cachedAudioManager = value;
    }
}
