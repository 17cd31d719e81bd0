using Brenvo.Utilities;
using Host;

namespace Brenvo;

/// <summary>
/// The framework's once-per-launch steps, run by the host after the first scene's components were created and
/// enabled and before their first frame. Call <see cref="Register"/> once per host, before the first scene loads.
/// </summary>
public static class GameStartup
{
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddStartupHook(() => Run(host, DMath.Init), order: -1000);
    }

    private static void Run(GameHost host, Action step)
    {
        host.MakeCurrent();
        step();
    }
}
