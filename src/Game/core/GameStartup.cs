using Brenvo.Databases;
using Brenvo.Utilities;
using Host;

namespace Brenvo;

/// <summary>
/// The framework's once-per-launch steps, run by the host after the first scene's components were created and
/// enabled and before their first frame: the levels completed in this session start from 0, the random generator
/// is seeded, and the haptic throttle is cleared. Call <see cref="Register"/> once per host, before the first
/// scene loads.
/// </summary>
public static class GameStartup
{
    /// <summary>The order of the framework's hooks; other modules' start-up hooks use higher orders.</summary>
    public const int HookOrder = -1000;

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddStartupHook(() => Run(host, GameProgressionDatabase.ResetLevelsPerSession), HookOrder);
        host.AddStartupHook(() => Run(host, DMath.Init), HookOrder + 1);
        host.AddStartupHook(() => Run(host, DHaptic.ResetLastTime), HookOrder + 2);
    }

    private static void Run(GameHost host, Action step)
    {
        host.MakeCurrent();
        step();
    }
}
