using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace Brenvo.Gameplay;

/// <summary>
/// A slider that follows one <see cref="Health"/>: on every change of the points it shows itself, sets its value and
/// fill colour, and fades out again after <see cref="showDuration"/>. A dead unit's bar keeps its last value.
/// Each <see cref="SetHealth"/> adds one more listener to the target; disabling the bar removes one, and enabling it
/// again does not add it back.
/// </summary>
public class HealthBar : SmartScript
{
    public Health? targetHealth;

    /// <summary>Fill colour by the slider's normalized value.</summary>
    internal Gradient gradient = new();

    /// <summary>The slider's fill image.</summary>
    internal Image? fill;

    internal float fadeDuration = 0.7f;
    internal float showDuration = 2f;

    [NonSerialized]
    internal Slider? slider;

    [NonSerialized]
    internal CanvasGroup? canvasGroup;

    [NonSerialized]
    private Tween fadeTween;

    [NonSerialized]
    internal bool isInited;

    // One delegate for every binding, so that binding again allocates nothing.
    [NonSerialized]
    private Action? _refresh;

    protected override void OnCreate()
    {
        slider = Get<Slider>();
        canvasGroup = Get<CanvasGroup>();
    }

    protected override void OnStart()
    {
        if (HostObject.IsAlive(targetHealth) && !isInited)
            Init();
    }

    protected override void OnDisable()
    {
        if (targetHealth is not null)
            targetHealth.PointsChanged -= _refresh;
    }

    /// <summary>Binds the bar to <paramref name="health"/> and shows it full.</summary>
    public void SetHealth(Health health)
    {
        if (HostObject.IsEmpty(health))
            throw new ArgumentNullException(nameof(health), "A health bar needs a Health to follow.");
        targetHealth = health;
        if (HostObject.IsEmpty(canvasGroup))
            canvasGroup = Get<CanvasGroup>();
        Init();
    }

    private void Init()
    {
        var target = targetHealth!;
        isInited = true;
        target.PointsChanged += _refresh ??= Refresh;
        if (HostObject.IsAlive(slider))
        {
            slider.MaxValue = target.MaxPoints;
            slider.Value = target.MaxPoints;
        }
        if (HostObject.IsAlive(fill))
            fill.Color = gradient.Evaluate(1f);
    }

    private void Refresh()
    {
        fadeTween = fadeTween.KillTo0();
        var target = targetHealth;
        if (HostObject.IsEmpty(target) || target.CurrentPoints <= 0)
            return;
        if (HostObject.IsAlive(canvasGroup))
        {
            canvasGroup.Alpha = 1f;
            fadeTween = canvasGroup.FadeTo(0f, fadeDuration).WithDelay(showDuration);
        }
        if (HostObject.IsAlive(slider))
        {
            slider.MaxValue = target.MaxPoints;
            slider.Value = target.CurrentPoints;
            if (HostObject.IsAlive(fill))
                fill.Color = gradient.Evaluate(slider.NormalizedValue);
        }
    }
}
