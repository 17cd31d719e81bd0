namespace Brenvo.Gameplay;

/// <summary>A record of the game's sounds; nothing reads it.</summary>
[Serializable]
public sealed class Sounds
{
    public SoundPreset? onWin;
}
