/*
 * Each frame the layer asks the host's advertisement service to fill one reused list, then paints
 * the panels in list order, so a later one covers an earlier one. Whether a panel swallows input
 * picks its look: a dimmed window with a centred card, or a plain strip or card. Both ways share a
 * text helper that shrinks labels to their card. Sizes are fractions of the panel's own
 * rectangles, so the layout scales with the window.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Services.Ads;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws the advertisement stand-in's panels over everything but the debug overlay: the banner strip, the MREC and
/// the full-window placeholder (the game dimmed behind a card, its countdown and its close button).
/// </summary>
internal sealed class AdPanelLayer : IDrawLayer
{
    private static readonly HostColor Paper = new(1, 1, 1);
    private static readonly HostColor Dim = new(0.04f, 0.05f, 0.08f, 0.72f);
    private static readonly HostColor CloseFill = new(0.1f, 0.1f, 0.12f, 0.9f);
    private readonly List<AdPanel> _panels = new();

    public int Order => DrawOrder.FullWindow;

    public void DrawScreen(DrawContext context)
    {
        // The list is not cleared here: whatever it holds after this call gets drawn.
        context.Host.Ads.GetVisiblePanels(_panels);
        foreach (var panel in _panels)
        {
            if (panel.SwallowsInput)
                DrawFullWindow(context, panel);
            else
                DrawView(context, panel);
        }
    }

    private static void DrawView(DrawContext c, AdPanel panel)
    {
        // A background with zero alpha is skipped, leaving just the card over the game.
        if (panel.Background.A > 0)
            c.FillRect(panel.Bounds, panel.Background);
        var card = panel.Content;
        c.FillRoundedRect(card, MathF.Min(card.Height, card.Width) * 0.12f, panel.ContentColor);
        DrawFitted(c, panel.Label, card.Center, card.Width * 0.9f, card.Height * 0.45f);
    }

    private static void DrawFullWindow(DrawContext c, AdPanel panel)
    {
        c.FillRect(panel.Bounds, Dim);
        var b = panel.Bounds;
        // A card in the middle, so the player sees the game paused behind the advertisement.
        float w = MathF.Min(b.Width * 0.56f, b.Height * 0.95f), h = MathF.Min(b.Height * 0.62f, w * 0.7f);
        // Bounds of 1920x1080 give a card of 1026 by 669.6, both limited by height; 1080x1920
        // gives 604.8 by 423.4, both limited by width.
        var card = new Rect(b.Center.X - w / 2, b.Center.Y - h / 2, w, h);
        c.FillRoundedRect(card, h * 0.06f, panel.ContentColor);

        float unit = h / 10f;
        c.DrawTextCentred("ADVERTISEMENT", new Vector2(card.Center.X, card.YMax - unit * 0.9f), unit * 0.45f, Paper.WithAlpha(0.75f));
        DrawFitted(c, panel.Label, card.Center + new Vector2(0, unit * 0.6f), w * 0.85f, unit * 1.2f);
        if (panel.Caption is { } caption)
            DrawFitted(c, caption, card.Center - new Vector2(0, unit * 1.4f), w * 0.7f, unit * 0.7f);

        if (panel.HasCloseButton)
        {
            var close = panel.CloseButton;
            c.FillRoundedRect(close, close.Height / 2, CloseFill);
            float arm = close.Height * 0.22f;
            // The lines go straight to the window library, so the centre must be in window pixels,
            // y down.
            var centre = c.ToWindow(close.Center);
            var colour = RaylibSpace.ToRaylib(Paper);
            float thick = MathF.Max(2f, close.Height * 0.09f);
            Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, colour);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, colour);
        }
    }

    // Text shrunk until it fits the width it may take.
    private static void DrawFitted(DrawContext c, string text, Vector2 centre, float maxWidth, float size)
    {
        // Width grows about in step with size: 300 pixels at size 30, with 200 allowed, becomes
        // size 20.
        float width = c.MeasureText(text, size).X;
        if (width > maxWidth && width > 0)
            size *= maxWidth / width;
        c.DrawTextCentred(text, centre, size, Paper);
    }
}
