using Brenvo.Databases;
using Brenvo.Utilities;
using Content;
using Host;
using Host.Desktop;

namespace Bench;

/// <summary>
/// Pictures of the real level, played by the automatic player at a fixed frame time so that every run shows the
/// same moments: the shop before and after its purchases, the first level-up's choice, a fight of several weapon
/// kinds, a merge under way, the win's first moments (the camera shaking, confetti round the squad), the win window
/// as it opens under the screen confetti and once its unlock bar has filled, the claim's coins in flight, bombs and
/// shields at a later level, and (after the
/// progress is pushed far ahead, so the enemies overwhelm a new squad) the lose window. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- level-shots); writes PNGs to the
/// temp folder.
/// </summary>
public static class LevelShotsCheck
{
    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "squad-level-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new GameHost();
            host.UseDataFolder(folder);
            host.Ads.Mode = Host.Services.Ads.AdFillMode.NoFill;
            GameContent.Register(host);
            // Money for three upgrades, so the shop is seen before and after the automatic player buys.
            host.Preferences.SetInt(GameProgressionDatabase.MoneyKey, 700);
            host.Scenes.LoadSceneNow(LevelScene.Name);
            if (BenchWindow.OpenOrSkip(host) is not { } window)
                return;
            using (window)
            {
                var player = AutoPlayer.Attach(host);
                Shoot(host, window, 10, "level-shop.png");
                Until(host, window, () => player.Purchases.Count >= 3, 600);
                Shoot(host, window, 24, "level-shop-bought.png");
                Until(host, window, () => host.FindFirst<UpgradeUI>()?.IsShown == true, 3000);
                Shoot(host, window, 1, "level-upgrade.png");
                Until(host, window, () => Kinds() >= 3 && Enemies(host) >= 3, 3000);
                Shoot(host, window, 1, "level-fight.png");
                Until(host, window, () => Squad()?.squadMembers.Exists(m => m.IsEvolving && m.delayBeforeEvolve > 0.75f) == true, 3000);
                Shoot(host, window, 1, "level-merge.png");
                Until(host, window, () => CommonGameplayFacade._stateMachine?.Last is Brenvo.Core.WinState, 6000);
                Shoot(host, window, 12, "level-win-shake.png");
                // A still cannot show a shake: say how strong it is.
                if (host.CameraBrain.LiveCamera is { } live)
                    Console.WriteLine($"live camera '{live.Name}': noise amplitude gain {live.Noise.AmplitudeGain:0.00}");
                Until(host, window, () => Shown(host, LevelScene.ClaimButtonName), 6000);
                Shoot(host, window, 5, "level-win-open.png");
                // Past the unlock bar's fill, when the claim buttons have faded in.
                Shoot(host, window, 165, "level-win.png");
                // The claim's coins burst out of the window's reward and gather into the HUD's counter.
                Until(host, window, () => CoinsInFlight(host) > 0, 600);
                Shoot(host, window, 24, "level-coins.png");
                // Three levels on, every wave may come: bombs and shields among the runners.
                CommonGameplayFacade._db!.PassedLevels.Value = 3;
                Until(host, window, () => Near<BombEnemy>(host) && Near<Shield>(host), 12000);
                Shoot(host, window, 1, "level-enemies.png");
                // Far ahead in the game, a fresh squad of one cannot hold: the level after this one is lost. The
                // count is raised once this level is won, since a level's length grows with it while it plays.
                Until(host, window, () => Shown(host, LevelScene.ClaimButtonName), 20000);
                CommonGameplayFacade._db!.PassedLevels.Value = 160;
                Until(host, window, () => Shown(host, LevelScene.RetryButtonName), 30000);
                Shoot(host, window, 40, "level-lose.png");
                foreach (var r in player.Results)
                    Console.WriteLine(r);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static SquadComponent? Squad() => CommonGameplayFacade._squad;

    private static int Kinds() => Squad()?.squadMembers.Select(m => m.GetType()).Distinct().Count() ?? 0;

    private static int Enemies(GameHost host) => host.FindAll<EnemyComponent>().Count(e => !e.IsDead);

    // Alive and within the middle of the screen.
    private static bool Near<T>(GameHost host) where T : Host.Objects.Component =>
        CommonGameplayFacade._formation is { } anchor && host.FindAll<T>().Exists(c =>
            System.Numerics.Vector3.Distance(c.Transform.Position, anchor.Transform.Position) < 7 && c.SceneObject.GetComponentInParent<EnemyComponent>() is { IsDead: false });

    private static bool Shown(GameHost host, string button) =>
        host.FindAll<Brenvo.UI.DButton>().Exists(b => b.Name == button && b.IsActiveAndEnabled);

    private static int CoinsInFlight(GameHost host) => host.FindAll<Brenvo.FlyingUIPoolMember>().Count;

    internal static void Until(GameHost host, DesktopWindow window, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Frame(host, window, draw: i % 30 == 0);
    }

    internal static void Shoot(GameHost host, DesktopWindow window, int frames, string name)
    {
        for (int i = 0; i < frames; i++)
            Frame(host, window, draw: true);
        string path = Path.Combine(Path.GetTempPath(), name);
        window.DrawAndCapture().SavePng(path);
        Console.WriteLine($"{name}: {path} at {host.Clock.Time:0.0} s of game time");
    }

    internal static void Frame(GameHost host, DesktopWindow window, bool draw)
    {
        host.RunFrame(GameHost.DefaultFrameTime);
        window.BeginFrame();
        if (draw)
            window.Draw();
    }
}
