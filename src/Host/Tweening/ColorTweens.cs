using Host.Objects;
using Host.Rendering;

namespace Host.Tweening;

/// <summary>
/// Fades and colour tweens started from what they change: <c>graphic.FadeTo(0f, 0.3f)</c>,
/// <c>material.ColorTo(Color.Red, 0.1f)</c>. A target that is a component uses its own host's library; other targets
/// (materials, plain objects) use the running host's (<see cref="GameHost.Current"/>). The tween's target is the
/// object passed, for kills by target.
/// </summary>
public static class ColorTweens
{
    /// <summary>Fades the alpha to <paramref name="alpha"/> (by it, with <see cref="Tween.AsRelative"/>).</summary>
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) => EngineOf(target).FadeTo(target, alpha, duration);

    /// <summary>Tweens the colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Color color, float duration) => EngineOf(target).ColorTo(target, color, duration);

    /// <summary>Fades the material colour's alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this Material material, float alpha, float duration) => EngineOf(material).FadeTo(material, alpha, duration);

    /// <summary>Tweens the material's colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this Material material, Color color, float duration) => EngineOf(material).ColorTo(material, color, duration);

    private static TweenEngine EngineOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Component component)
            return component.Host.Tweens;
        return (GameHost.Current ?? throw new InvalidOperationException("No host is running to tween on.")).Tweens;
    }
}
