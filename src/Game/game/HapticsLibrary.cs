using Brenvo;

/// <summary>
/// The haptics library's global on/off switch, process-wide as the device library's own is; on at launch. The
/// vibration settings button writes it. The framework's vibration entry (<see cref="DHaptic"/>) calls the device
/// vibrator directly and does not read it.
/// </summary>
public static class HapticsLibrary
{
    static HapticsLibrary() => ProcessStatics.Register(static () => HapticsEnabled = true);

    /// <summary>Whether the library lets vibrations through.</summary>
    public static bool HapticsEnabled { get; set; } = true;
}
