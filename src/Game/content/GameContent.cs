using Brenvo;
using Brenvo.Animations;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Brenvo.Utils;
using Content;
using Host;

/// <summary>
/// The game's design data: names the layers, builds the templates and fills the settings assets from a
/// <see cref="LevelDesign"/>, registers them under their class names (the build's resources) with the framework's
/// once-per-launch steps, and puts the level scene in the build list (the samples join it when opened, see
/// <see cref="SceneCatalog"/>). Called once per host, before the first scene
/// loads.
/// </summary>
public static class GameContent
{
    public static GameData Register(GameHost host, LevelDesign? design = null)
    {
        GameLayers.Apply(host);
        var data = GameData.Create(host, design ?? LevelDesign.Standard);
        host.Assets.Register(data.Core, nameof(CoreSettings));
        host.Assets.Register(Haptics(), nameof(HapticSettings));
        host.Assets.Register(data.Settings, nameof(GameplaySettings));
        host.Assets.Register(TweenSettings.CreateShipped(), nameof(TweenSettings));
        host.Assets.Register(data.Windows, nameof(Brenvo.UI.UISettings));
        host.Assets.Register(AISettings(host), nameof(AI.GeneralAISettings));
        GameStartup.Register(host);
        Analytics.Register(host);
        host.Scenes.Add(LevelScene.Name, _ => LevelScene.Build(host, data));
        return data;
    }

    // The game's own scenes run no AI; the samples show their agents' state names.
    private static AI.GeneralAISettings AISettings(GameHost host) => new()
    {
        fsmDebugEnabled = true,
        debugCanvasPrefab = AgentLabels.StateCanvas(host),
    };

    // Short, soft pulses: the desktop has no vibrator, but the values are what a phone would get.
    private static HapticSettings Haptics() => new()
    {
        lightAmplitude = 40,
        lightDuration = 20,
        mediumAmplitude = 120,
        mediumDuration = 35,
        heavyAmplitude = 255,
        heavyDuration = 60,
    };
}
