using System.Numerics;
using Brenvo.Animations;
using Host.Objects;
using Host.Tweening;

namespace Brenvo.Utilities;

/// <summary>
/// The framework's standard punch and shake tweens, with the presets of <see cref="TweenSettings"/> (read on every
/// call). Each returns the tween it starts and kills nothing: two punches on one transform run together.
/// </summary>
public static class TweenSugar
{
    public static Tween PunchUI(this Transform target) => Punch(target, Settings.UIPunch);

    public static Tween PunchGameplay(this Transform target) => Punch(target, Settings.GameplayPunch);

    public static Tween ShakeUI(this Transform target) =>
        Shake(target, Settings.UIShake ?? throw MissingPreset(nameof(TweenSettings.UIShake)));

    public static Tween ShakeGameplay(this Transform target) =>
        Shake(target, Settings.GameplayShake ?? throw MissingPreset(nameof(TweenSettings.GameplayShake)));

    /// <summary>Restarts the tweens carrying <paramref name="id"/> on the object's <see cref="EditorTweens"/>, which it must have.</summary>
    public static void RestartTween(this SceneObject target, string id)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tweens = target.GetComponent<EditorTweens>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no {nameof(EditorTweens)} to restart the tweens '{id}' of.");
        tweens.RestartById(id);
    }

    private static TweenSettings Settings => SingletonData<TweenSettings>.Required;

    private static Tween Punch(Transform target, PunchData data) =>
        target.PunchScale(new Vector3(data.amplitude), data.duration, data.vibrato, data.elasticity).WithEase(data.ease);

    private static Tween Shake(Transform target, ShakeData data) =>
        target.ShakePosition(data.duration, data.amplitude, data.vibrato, data.randomness, snapping: false, fadeOut: true)
            .WithEase(data.ease);

    private static InvalidOperationException MissingPreset(string preset) =>
        new($"The {nameof(TweenSettings)} asset has no {preset} preset.");
}
