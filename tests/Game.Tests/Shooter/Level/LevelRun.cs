using Brenvo;
using Content;

namespace Game.Tests.Shooter.Level;

/// <summary>
/// The real level scene on a fresh launch: the game's content registered from a design (the standard one unless a
/// test tunes its own), the stores in a folder of the run's own, and optionally the automatic player.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    private readonly TempFolder _folder;

    private LevelRun(LevelDesign design, int? passedLevels, bool autoplay, int? money, TempFolder? folder = null)
    {
        _folder = folder ?? new TempFolder();
        ProcessStatics.ResetForTests();
        ServicesManager_MAX.instance = null;
        Host = new GameHost();
        Host.Log.KeepEntries = true;
        Host.UseDataFolder(_folder.Path);
        if (passedLevels is { } passed)
            Host.Save.Save("PassedLevels", passed);
        if (money is { } coins)
            Host.Preferences.SetInt(Brenvo.Databases.GameProgressionDatabase.MoneyKey, coins);
        Data = GameContent.Register(Host, design);
        Host.Scenes.LoadSceneNow(LevelScene.Name);
        if (autoplay)
            Player = AutoPlayer.Attach(Host);
    }

    public GameHost Host { get; }

    public GameData Data { get; }

    public AutoPlayer? Player { get; }

    public static LevelRun Start(LevelDesign? design = null, int passedLevels = 0, bool autoplay = true, int money = 0) =>
        new(design ?? LevelDesign.Standard, passedLevels, autoplay, money);

    /// <summary>
    /// The game started again on the same data folder, as after a quit: this run's stores are written first (its last
    /// frame would have), and the new run owns the folder from then on.
    /// </summary>
    public LevelRun Relaunch(LevelDesign? design = null, bool autoplay = false)
    {
        Host.FlushStores();
        _relaunched = true;
        return new LevelRun(design ?? Data.Design, null, autoplay, null, _folder);
    }

    private bool _relaunched;

    /// <summary>Plays until the automatic player has seen <paramref name="levels"/> levels end; false when game time ran out first.</summary>
    public bool PlayLevels(int levels, double maxSeconds)
    {
        double end = Host.Clock.Time + maxSeconds;
        return Host.RunUntil(() => Player!.Results.Count >= levels || Host.Clock.Time > end, 1_000_000);
    }

    public void Dispose()
    {
        ServicesManager_MAX.instance = null;
        if (!_relaunched)
            _folder.Dispose();
    }
}
