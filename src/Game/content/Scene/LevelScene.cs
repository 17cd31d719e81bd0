using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Host;
using Host.Audio;
using Host.Objects;

namespace Content;

/// <summary>
/// The one level scene, rebuilt for every level. It opens on the shop (the menu state); the shop's continue button
/// starts the run. What it holds, in the order it is made (the order matters where the game finds things by type:
/// the squad's anchor must be the first formation of the scene):
/// the game's systems (state machine, progress record, scene loader, pools, level, level switcher, audio, ads),
/// the camera and light, the ground, the squad's anchor and the squad, the stick, the three spawners, the radial
/// weapon, and the canvases (HUD, damage numbers, shop with its characters window, level-up panel, end windows with
/// the unlock bar on the win window).
/// </summary>
public static partial class LevelScene
{
    public const string Name = "Level_1";

    /// <summary>The scene's own level number (every level is played in it).</summary>
    public const int SceneNumber = 1;

    public static void Build(GameHost host, GameData data)
    {
        Systems(host, data);
        var anchor = CameraAndWorld(host, data);
        Squad(host, data, anchor);
        Spawners(host, data);
        RadialWeapon(host, data);
        Screens(host, data);
        Effects(host, data);
    }

    private static void Systems(GameHost host, GameData data)
    {
        var game = host.CreateObject("Game");
        game.AddComponent<GameStateMachine>()._startState = CommonGameState.Menu;
        game.AddComponent<GameProgressionDatabase>();
        game.AddComponent<SceneLoader>();
        var pools = game.AddComponent<PoolHub>();
        foreach (var type in data.Kit.PooledTypes)
            pools.Prepare(type);
        game.AddComponent<Level>()._sceneNumber = SceneNumber;
        game.AddComponent<LevelsSwitcher>();
        game.AddComponent<AudioSource>();
        game.AddComponent<AudioManager>();
        // The win's sound is the random fanfare of the celebrations.
        game.AddComponent<LevelEndSounds>().lose = data.Kit.Sounds.Lose;
        game.AddComponent<Analytics>();

        // The ad stand-in needs no key; the unit names only tell its placements apart.
        var ads = host.CreateObject("Ads").AddComponent<ServicesManager_MAX>();
        ads.interstitialID = "level-end";
        ads.rewardedVideoAdsID = "double-reward";
    }
}
