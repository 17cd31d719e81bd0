using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace Brenvo.UI;

// Tweens of a UI graphic's alpha and colour through the host's tweening library, each with the graphic as its
// target so that kills by target reach them.
internal static class UIFades
{
    /// <summary>A zero-length fade, completed at once so the alpha is in place before the caller goes on.</summary>
    public static void FadeNow(Graphic graphic, float alpha) => Fade(graphic, alpha, 0f).Complete();

    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        graphic.Host.Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).WithTarget(graphic);

    public static Tween ColorTo(Graphic graphic, Color color, float duration) =>
        graphic.Host.Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration).WithTarget(graphic);
}
