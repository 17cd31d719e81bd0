using Host;

namespace App;

/// <summary>Runs the host in a window until the player closes it.</summary>
internal static class DesktopRun
{
    public static int Run(GameHost host, AppOptions options)
    {
        Console.Error.WriteLine("The window backend is not built yet; use --headless.");
        return 1;
    }
}
