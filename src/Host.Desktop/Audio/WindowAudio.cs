using Host.Logging;
using Raylib_cs;

namespace Host.Desktop.Audio;

/// <summary>
/// The audio device, when the machine has one. Without it (a server, a virtual display) the game runs silent: a
/// warning is logged once and everything else works.
/// </summary>
public sealed class WindowAudio : IDisposable
{
    private WindowAudio(bool available) => IsAvailable = available;

    /// <summary>True when sounds can be heard.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Opens the default audio device, or reports in the log that there is none.</summary>
    public static WindowAudio Open(HostLog log)
    {
        AlsaMessages.Silence();
        // Without a device the window library warns as well; the warning below says it once, in the game's words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
            return new WindowAudio(true);
        log.Warning("No audio device: the game runs without sound.");
        return new WindowAudio(false);
    }

    /// <summary>Closes the device.</summary>
    public void Dispose()
    {
        if (IsAvailable)
            Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
