using System.Runtime.CompilerServices;
using Host;
using Host.Desktop;
using Host.Desktop.Drawing;

namespace App;

/// <summary>Runs the host in a window until the player closes it, or for a given number of frames.</summary>
internal static class DesktopRun
{
    // Kept out of line so that a headless run never loads the window library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(GameHost host, AppOptions options)
    {
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(host);
        }
        catch (InvalidOperationException e)
        {
            host.Log.Error(e.Message);
            return 1;
        }

        using (window)
        {
            host.InputSource = window.Input;
            window.AddLayer(new DebugConsoleLayer(host.DebugConsole));
            int frames = 0;
            bool? saved = null;
            while (!window.CloseRequested)
            {
                host.RunFrame(window.BeginFrame());
                if (host.HasQuit)
                    break;
                frames++;
                bool last = frames >= options.Frames;
                if (last && options.Screenshot is { } path)
                    saved = SaveScreenshot(host, window, path);
                else
                    window.Draw();
                if (last)
                    break;
            }
            // Ending the run is a player closing the window: the game gets its quit step.
            if (!host.HasQuit)
            {
                host.Quit();
                host.RunFrame(0);
            }
            if (options.Screenshot is not null && saved is null)
            {
                host.Log.Error($"The run ended after {frames} frames, before frame {options.Frames}: no screenshot was saved.");
                return 1;
            }
            return saved == false ? 1 : 0;
        }
    }

    private static bool SaveScreenshot(GameHost host, DesktopWindow window, string path)
    {
        try
        {
            window.DrawAndCapture().SavePng(path);
            host.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            host.Log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
