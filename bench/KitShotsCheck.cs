using System.Numerics;
using Brenvo;
using Content;
using Host;
using Host.Desktop;
using Host.Input;

namespace Bench;

/// <summary>
/// Pictures of the kit's demo scene, walked by scripted keys: its start, the magnet pulling its coin in, the "+1" of a pick, a crate
/// from the pad with the player's feedback playing, the scene after F, G and J, the camera zoomed in and shaking under the screen confetti, the zoom back out,
/// and the win, then the win camera closer on the player a few seconds later. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- kit-shots); writes PNGs to the
/// temp folder.
/// </summary>
public static class KitShotsCheck
{
    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-kit-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            var data = GameContent.Register(host);
            SceneCatalog.Load(host, data, "kit");
            if (BenchWindow.OpenOrSkip(host) is not { } window)
                return;
            using (window)
            {
                var keys = new ScriptedInput();
                host.InputSource = keys;
                var player = host.FindFirst<Player>()!.Transform;
                Shoot(host, window, 60, "kit-start.png");
                WalkTo(host, window, keys, player, KitScene.MagnetAt + new Vector3(0, 0, -KitScene.MagnetReach + 0.3f));
                Shoot(host, window, 6, "kit-magnet.png");
                WalkTo(host, window, keys, player, KitScene.CoinPlaces[4]);
                Shoot(host, window, 12, "kit-plus-one.png");
                WalkTo(host, window, keys, player, KitScene.CratePadAt);
                keys.Tap(PlayFeedbackOnKey.PlayKey);
                Shoot(host, window, 8, "kit-pad.png");
                foreach (var key in new[] { Key.F, KitScene.LampsKey, KitScene.JumpKey })
                {
                    keys.Tap(key);
                    host.RunFrame(GameHost.DefaultFrameTime);
                }
                Shoot(host, window, 20, "kit-keys.png");
                foreach (var key in new[] { KitScene.ZoomInKey, KitScene.ConfettiKey, KitScene.ShakeKey })
                {
                    keys.Tap(key);
                    host.RunFrame(GameHost.DefaultFrameTime);
                }
                Shoot(host, window, 40, "kit-camera.png");
                keys.Tap(KitScene.ZoomOutKey);
                Shoot(host, window, 60, "kit-zoomed-out.png");
                keys.Tap(CheatConsole.WinKey);
                Shoot(host, window, 40, "kit-win.png");
                Shoot(host, window, 180, "kit-win-later.png");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static void WalkTo(GameHost host, DesktopWindow window, ScriptedInput keys, Host.Objects.Transform player, Vector3 target)
    {
        BenchWindow.Until(host, window, () => KeySteering.Toward(keys, player.Position, target), 1200);
        keys.ReleaseAll();
    }

    private static void Shoot(GameHost host, DesktopWindow window, int frames, string name)
    {
        BenchWindow.Until(host, window, () => frames-- <= 0, int.MaxValue);
        string path = Path.Combine(Path.GetTempPath(), name);
        window.DrawAndCapture().SavePng(path);
        Console.WriteLine($"{name}: {path} at {host.Clock.Time:0.0} s of game time");
    }
}
