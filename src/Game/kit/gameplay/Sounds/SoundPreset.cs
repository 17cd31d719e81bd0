using System.Numerics;
using Host.Assets;
using Host.Audio;

namespace Brenvo;

/// <summary>
/// A family of sounds (made from the asset menu "SO/SoundPreset"; new assets are named "SoundPreset"): clips to
/// pick from and the ranges, minimum then maximum, of the pitch and the volume they play at. A preset left at its
/// defaults plays at pitch 0 and volume 0.
/// </summary>
public sealed class SoundPreset : Asset
{
    public const string DefaultName = "SoundPreset";

    public AudioClip?[]? clips;
    public Vector2 pitch;
    public Vector2 volume;

    // What a player already said about this preset, so a bad preset costs one log line and not one per play.
    [NonSerialized] internal bool _reported;

    public SoundPreset() => Name = DefaultName;
}
