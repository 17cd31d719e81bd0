using Host.Services;

namespace Host;

public sealed partial class GameHost
{
    private Vibrator? _vibrator;

    /// <summary>The device vibrator (on the desktop a stand-in that records requests), created on first use.</summary>
    public Vibrator Vibrator => _vibrator ??= new Vibrator();
}
