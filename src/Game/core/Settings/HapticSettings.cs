namespace Brenvo.Utilities;

/// <summary>The vibration presets: durations in milliseconds, amplitudes on the device vibrator's scale.</summary>
public sealed class HapticSettings : SingletonData<HapticSettings>
{
    public int lightAmplitude;
    public int lightDuration;
    public int mediumAmplitude;
    public int mediumDuration;
    public int heavyAmplitude;
    public int heavyDuration;
}
