using Host;
using Host.Desktop;

namespace Bench;

/// <summary>Opens the window for the checks that need one, or says why they are skipped.</summary>
internal static class BenchWindow
{
    public static DesktopWindow? OpenOrSkip(GameHost host)
    {
        try
        {
            var window = DesktopWindow.Open(host);
            host.InputSource = window.Input;
            return window;
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"skipped: {e.Message}");
            return null;
        }
    }
}
