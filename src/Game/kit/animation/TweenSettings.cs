using Brenvo.Utilities;
using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>
/// The shared tween values: the safety margin of the animations' self-destruction and the punch and shake presets
/// that <see cref="TweenSugar"/> applies. A new asset carries the two punch presets; the shake presets come only
/// from the asset the build ships (<see cref="CreateShipped"/>).
/// </summary>
public sealed class TweenSettings : SingletonData<TweenSettings>
{
    /// <summary>To remove tweens safely set this value to ~ 0.05</summary>
    public float killDelay = 0.05f;

    public PunchData UIPunch = new() { duration = 0.3f, amplitude = 0.2f, ease = Ease.InOutSine, vibrato = 8, elasticity = 1f };

    public PunchData GameplayPunch = new() { duration = 0.2f, amplitude = 0.2f, ease = Ease.OutQuad, vibrato = 10, elasticity = 1f };

    public ShakeData? UIShake;

    public ShakeData? GameplayShake;

    /// <summary>
    /// The asset as the build ships it: the code defaults plus the shake presets, a short UI shake in canvas units
    /// and a small one in world units for gameplay objects.
    /// </summary>
    public static TweenSettings CreateShipped() => new()
    {
        UIShake = new ShakeData { duration = 0.3f, amplitude = 10f, ease = Ease.OutQuad, vibrato = 20, randomness = 90f },
        GameplayShake = new ShakeData { duration = 0.3f, amplitude = 0.15f, ease = Ease.OutQuad, vibrato = 20, randomness = 90f },
    };
}
