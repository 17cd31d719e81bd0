/*
 * Plays the whole "kit" scene from the catalog through scripted keys and checks that its parts
 * work together: spawners, coin picking, win and reload, feedback, zoom, confetti and camera
 * shake. The constructor prepares a host for each test, with its own data folder and input, and
 * loads the scene. Tests then tap keys, advance frames and look objects up in the host or through
 * CommonGameplayFacade. Most scenarios also require that nothing above Info level was logged.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Content;
using Host.Input;
using Host.Objects;
using Host.Services.Feedback;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public sealed class KitSceneTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameHost _host;
    private readonly ScriptedInput _input = new();

    public KitSceneTests()
    {
        // Static state outlives a test, so it is reset before the new host exists; the facade's
        // static fields are one place these tests read it from.
        ProcessStatics.ResetForTests();
        _host = new GameHost();
        _host.Log.KeepEntries = true;
        // The data folder is chosen before content is registered and the scene loaded, so progress
        // goes to the temporary folder and not to one shared between tests.
        _host.UseDataFolder(_folder.Path);
        _host.InputSource = _input;
        var data = GameContent.Register(_host);
        SceneCatalog.Load(_host, data, "kit");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up on each read, so after a reload it gives the new scene's player; a test that needs
    /// the old one must keep it in a local.
    /// </summary>
    private Transform Player => _host.FindFirst<Player>()!.Transform;

    private IEnumerable<LogEntry> Troubles => _host.Log.Entries.Where(e => e.Level != LogLevel.Info);

    [Fact]
    public void TwentySeconds_TheSpawnersSpawn_AndAPlayerWalkedByTheKeysCollectsTheCoins()
    {
        var record = CommonGameplayFacade._db!;
        float money = record.Money.Value;
        int picks = 0;
        _host.FindFirst<CollectablesPicker>()!.Picked += _ => picks++;
        // Picked coins can leave the scene, so the sets collect what was found frame by frame
        // instead of counting once at the end.
        var seen = new HashSet<Coin>();
        var crates = new HashSet<RandomForcesApplier>();

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            var coins = _host.FindAll<Coin>();
            seen.UnionWith(coins);
            crates.UnionWith(_host.FindAll<RandomForcesApplier>());
            // The target is chosen anew each frame as the nearest unpicked coin, so a coin that
            // spawns closer changes the player's course.
            var next = coins.Where(c => !c.IsPicked).OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, Player.Position)).FirstOrDefault();
            if (next is not null)
                KeySteering.Toward(_input, Player.Position, next.Transform.Position);
            _host.RunFrame(GameHost.DefaultFrameTime);
        }

        // Leaves the spawner's coins, after taking off those at CoinPlaces and one further coin
        // seen in the scene.
        int spawned = seen.Count - KitScene.CoinPlaces.Length - 1;
        // Over 20 seconds the slowest rate gives about 8 spawns and the fastest 13 plus the first,
        // 14; the lower bound adds some slack.
        Assert.InRange(spawned, 6, 14); // one every 1.5 to 2.5 s, the first at the start
        // At least half of the spawned coins must be picked, since the latest may appear too late
        // to reach; with 9 spawned, integer division asks for 4.
        Assert.True(picks >= KitScene.CoinPlaces.Length + 1 + spawned / 2, $"picked {picks} of {seen.Count}");
        // Each pick credits one; the sample cube's flying coin credits one more.
        Assert.Equal(money + picks + 1, record.Money.Value);
        Assert.NotEmpty(crates); // the timed trigger's crate, at least
        Assert.Empty(Troubles);
    }

    [Fact]
    public void Space_ShowsTheWinBanner_AndR_RebuildsTheSceneRunning()
    {
        // Keeps the first build's player, so that the end of the test can tell the destroyed one
        // from its replacement.
        var player = Player;
        _host.Step(30);
        int wins = 0;
        CommonGameplayFacade._stateMachine!.On<WinState>(() => wins++);

        _input.Tap(CheatConsole.WinKey);
        _host.Step();
        Assert.Equal(1, wins);
        // The sample cube answers the win with the first custom state.
        Assert.IsType<CustomStateA>(CommonGameplayFacade._stateMachine!.Last);
        Assert.Contains(_host.FindAll<Host.UI.Label>(), l => l.Text == KitScene.WinText);

        _input.Tap(CheatConsole.ReloadKey);
        _host.RunSeconds(1);

        Assert.True(player.IsDestroyed);
        Assert.False(Player.IsDestroyed);
        Assert.IsType<RunningState>(CommonGameplayFacade._stateMachine!.Last);
        Assert.DoesNotContain(_host.FindAll<Host.UI.Label>(), l => l.Text == KitScene.WinText);
        Assert.Empty(Troubles);
    }

    [Fact]
    public void P_PlaysThePlayersFeedback()
    {
        var feedback = _host.FindFirst<FeedbackPlayer>()!;

        _input.Tap(PlayFeedbackOnKey.PlayKey);
        _host.Step();

        Assert.Equal(1, feedback.PlayCount);
        Assert.Empty(Troubles);
    }

    // The zoom keys add up: a run of presses must stop at the nearest and the farthest distance.
    [Theory]
    [InlineData(Key.Z, KitScene.NearestZoom)]
    [InlineData(Key.X, KitScene.FarthestZoom)]
    public void TheZoomKeys_StopAtTheirLimit(Key key, float limit)
    {
        var camera = _host.FindAll<Host.Rendering.Cameras.VirtualCamera>().Find(c => c.Name == "Kit camera")!;
        // The camera gets two seconds to settle, so the presses start from the known distance.
        _host.RunSeconds(2);
        Assert.Equal(KitScene.CameraDistance, camera.Body.CameraDistance, 2);

        // Eight presses are meant to overrun the limit, and the closing second lets the distance
        // come to rest before it is compared.
        for (int i = 0; i < 8; i++)
        {
            _input.Tap(key);
            _host.RunSeconds(0.2);
        }
        _host.RunSeconds(1);

        Assert.Equal(limit, camera.Body.CameraDistance, 2);
        Assert.Empty(Troubles);
    }

    [Fact]
    public void C_RainsConfettiOverTheScreen_AndK_ShakesTheCamera()
    {
        var shaker = _host.FindAll<Brenvo.Cameras.GameplayCameraShaker>().Find(s => s.Name == "Kit camera")!;
        _host.Step();
        Assert.Null(_host.FindFirst<FXRenderTexture>()); // switched off until played

        _input.Tap(KitScene.ConfettiKey);
        _input.Tap(KitScene.ShakeKey);
        // One frame would take in the key taps; the second gives the effects time to appear.
        _host.Step(2);

        Assert.NotNull(_host.FindFirst<FXRenderTexture>());
        Assert.True(shaker.IsShaking);
        Assert.Empty(Troubles);
    }
}
