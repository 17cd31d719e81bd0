using App;
using Host;
using Host.Logging;
using Host.Storage;

if (args.Contains("--help"))
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}

var host = new GameHost();
host.Log.AddSink(HostLog.ConsoleSink);
// The sample scenes play with the framework's own progress record: they keep it in a folder of their own, so a
// demo's cheat win or picked coins never reach the game's saves.
string dataFolder = options.DataDir ?? DataFolder.Default;
if (options.Scene != Content.SceneCatalog.Default)
    dataFolder = Path.Combine(dataFolder, "samples", options.Scene);
host.UseDataFolder(dataFolder);
host.Ads.Mode = options.Ads;
Boot.Start(host, scene: options.Scene);
if (options.Autoplay)
{
    var player = Content.AutoPlayer.Attach(host);
    player.LevelEnded += result => Console.WriteLine(result.ToString());
    player.RewardCredited += credit => Console.WriteLine(credit.ToString());
    player.Purchased += purchase => Console.WriteLine(purchase.ToString());
    player.UpgradeChosen += upgrade => Console.WriteLine("upgrade " + upgrade.Name);
}

if (options.Headless)
{
    int frames = options.Frames ?? int.MaxValue;
    for (int i = 0; i < frames && !host.HasQuit; i++)
        host.RunFrame(GameHost.DefaultFrameTime);
    if (!host.HasQuit)
    {
        host.Quit();
        host.RunFrame(0);
    }
    return 0;
}

return DesktopRun.Run(host, options);
