using Brenvo;
using Brenvo.Animations;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host;

/// <summary>
/// The game's design data: registers the settings assets under their class names (the build's resources) and the
/// framework's once-per-launch steps. Called once per host, before the first scene loads.
/// </summary>
public static class GameContent
{
    public static void Register(GameHost host)
    {
        host.Assets.Register(new CoreSettings(), nameof(CoreSettings));
        host.Assets.Register(Haptics(), nameof(HapticSettings));
        host.Assets.Register(new GameplaySettings(), nameof(GameplaySettings));
        host.Assets.Register(TweenSettings.CreateShipped(), nameof(TweenSettings));
        host.Assets.Register(new Brenvo.UI.UISettings(), nameof(Brenvo.UI.UISettings));
        GameStartup.Register(host);
    }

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
