using Content;
using Host;
using Host.Desktop;
using Host.UI;

namespace Bench;

/// <summary>
/// Pictures of the character unlocks in the real level, played by the automatic player on short levels: the shop
/// with the characters button, the characters window of a new player, the unlock bar filling on the win window, the
/// unlocked message one level later, and the window again with the new character among the unlocked ones. Needs a
/// display (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- unlock-shots); writes
/// PNGs to the temp folder.
/// </summary>
public static class UnlockShotsCheck
{
    private static readonly LevelDesign ShortLevels = LevelDesign.Standard with
    {
        Levels = new LevelStage[] { new("Short 1", 8, 100, 100), new("Short 2", 9, 100, 100) },
    };

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-unlock-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            host.Ads.Mode = Host.Services.Ads.AdFillMode.NoFill;
            GameContent.Register(host, ShortLevels);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            if (BenchWindow.OpenOrSkip(host) is not { } window)
                return;
            using (window)
            {
                Shoot(host, window, 10, "unlock-shop.png");
                Menu(host, window, "unlock-menu-new.png");
                AutoPlayer.Attach(host);
                Until(host, window, () => Block(host) is not null, 6000);
                Shoot(host, window, 45, "unlock-filling.png");
                Until(host, window, () => Block(host) is null, 6000);
                Until(host, window, () => Block(host)?.unlockText?.Text.StartsWith("YOU'VE", StringComparison.Ordinal) == true, 6000);
                Shoot(host, window, 40, "unlock-unlocked.png");
                Until(host, window, () => host.FindFirst<MenuUI>() is { IsActiveAndEnabled: true }, 6000);
                Menu(host, window, "unlock-menu.png");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static UnlockableItemBlock? Block(GameHost host) => host.FindFirst<UnlockableItemBlock>() is { IsActiveAndEnabled: true } b ? b : null;

    // Opens the characters window as its button would, pictures it and closes it again.
    private static void Menu(GameHost host, DesktopWindow window, string name)
    {
        var menu = host.FindFirst<CharactersMenu>()!;
        menu.OpenWindow();
        Shoot(host, window, 5, name);
        menu.CloseWindow();
    }

    private static void Until(GameHost host, DesktopWindow window, Func<bool> condition, int maxFrames) =>
        LevelShotsCheck.Until(host, window, condition, maxFrames);

    private static void Shoot(GameHost host, DesktopWindow window, int frames, string name) =>
        LevelShotsCheck.Shoot(host, window, frames, name);
}
