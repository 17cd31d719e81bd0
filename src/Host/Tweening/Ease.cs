namespace Host.Tweening;

/// <summary>
/// How a tween's progress is spread over its duration. Every ease maps 0 to 0 and 1 to 1; the back and elastic
/// eases overshoot in between. <see cref="Curve"/> uses the keyframed curve given to the tween
/// (<see cref="Tween.WithEase(KeyframeCurve)"/>), and is linear while no curve is given.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>The tween's own keyframed curve.</summary>
    Curve,
}
