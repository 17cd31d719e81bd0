using System.Numerics;
using Host.Mathematics;
using Host.Rendering;

namespace Host.Services.Ads;

/// <summary>Where the placeholders sit for a screen size: phone-like sizes scaled to the screen's shorter side.</summary>
internal static class AdLayout
{
    public static readonly Vector2 BannerSize = new(320, 50);
    public static readonly Vector2 MrecSize = new(300, 250);
    private const float CloseButtonSize = 48;
    private const float CloseButtonMargin = 16;

    /// <summary>Pixels per layout unit: 1 when the shorter side of the screen is 720 pixels.</summary>
    public static float Scale(ScreenInfo screen) => Math.Clamp(Math.Min(screen.Width, screen.Height) / 720f, 0.25f, 8f);

    /// <summary>A rectangle of <paramref name="size"/> layout units at <paramref name="position"/> on the screen.</summary>
    public static Rect Place(AdViewPosition position, Vector2 size, ScreenInfo screen)
    {
        float s = Scale(screen), w = size.X * s, h = size.Y * s;
        float x = position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.CenterLeft or AdViewPosition.BottomLeft => 0,
            AdViewPosition.TopRight or AdViewPosition.CenterRight or AdViewPosition.BottomRight => screen.Width - w,
            _ => (screen.Width - w) / 2,
        };
        float y = position switch
        {
            AdViewPosition.BottomLeft or AdViewPosition.BottomCenter or AdViewPosition.BottomRight => 0,
            AdViewPosition.TopLeft or AdViewPosition.TopCenter or AdViewPosition.TopRight => screen.Height - h,
            _ => (screen.Height - h) / 2,
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>The full-width strip a banner's content sits in.</summary>
    public static Rect Strip(Rect content, ScreenInfo screen) => new(0, content.Y, screen.Width, content.Height);

    public static Rect FullWindow(ScreenInfo screen) => new(0, 0, screen.Width, screen.Height);

    /// <summary>
    /// The close button in the top-left corner of the window: games keep their counters (coins, the level) at the top
    /// right and centre, where a button would sit on them.
    /// </summary>
    public static Rect CloseButton(ScreenInfo screen)
    {
        float s = Scale(screen), size = CloseButtonSize * s, margin = CloseButtonMargin * s;
        return new Rect(margin, screen.Height - margin - size, size, size);
    }
}
