using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// Fits its object's rectangle to the screen's safe area (the part free of notches and rounded corners). Meant
/// for a direct child of a screen-space canvas; applied at every UI pass, so it follows screen changes.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    internal void Fit(UIRect rect, Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0)
            return;
        var safe = Host.Screen.SafeArea;
        rect.SetAnchors(safe.Min / screen, safe.Max / screen);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
