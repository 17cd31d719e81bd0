using Host.Rendering.Cameras;
using Host.Services.DevConsole;

namespace Host;

// The virtual cameras' brain and the debug console: made on first use, each adding its frame system then.
public sealed partial class GameHost
{
    private CameraBrain? _cameraBrain;
    private DebugConsole? _debugConsole;

    /// <summary>
    /// Drives the main camera from the virtual cameras. Made when first asked for, which an enabled
    /// <see cref="VirtualCamera"/> does; from then on it runs after the late calls of every frame.
    /// </summary>
    public CameraBrain CameraBrain
    {
        get
        {
            if (_cameraBrain is null)
            {
                _cameraBrain = new CameraBrain(this);
                AddSystem(_cameraBrain);
            }
            return _cameraBrain;
        }
    }

    /// <summary>
    /// The in-game debug console. Made when first asked for (the window backend does so when it opens), it keeps the
    /// log entries written from then on and those the log kept before.
    /// </summary>
    public DebugConsole DebugConsole
    {
        get
        {
            if (_debugConsole is null)
            {
                _debugConsole = new DebugConsole(this);
                AddSystem(_debugConsole);
            }
            return _debugConsole;
        }
    }
}
