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

    /// <summary>Frames at the host's fixed frame time, each drawn, until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public static bool Until(GameHost host, DesktopWindow window, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            host.RunFrame(GameHost.DefaultFrameTime);
            window.BeginFrame();
            window.Draw();
        }
        return condition();
    }
}
