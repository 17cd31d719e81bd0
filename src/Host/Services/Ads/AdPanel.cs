using Host.Mathematics;
using Host.Rendering;

namespace Host.Services.Ads;

/// <summary>
/// What a window backend draws for one placeholder advertisement: a banner strip, an MREC rectangle or the
/// full-window overlay of an interstitial or rewarded advertisement. Rectangles are in screen pixels with the origin
/// at the bottom-left and y up, laid out for the host's current screen size every frame. The service updates the
/// panel; drawing code only reads it (see <see cref="AdMediation.GetVisiblePanels"/>).
/// </summary>
public sealed class AdPanel
{
    internal AdPanel(AdFormat format, string adUnitId, string label, Color contentColor)
    {
        Format = format;
        AdUnitId = adUnitId;
        Label = label;
        ContentColor = contentColor;
        SwallowsInput = format is AdFormat.Interstitial or AdFormat.Rewarded;
    }

    /// <summary>The advertisement's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The unit that serves it.</summary>
    public string AdUnitId { get; }

    /// <summary>True while it is on screen.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The whole area it covers: the full window for an overlay, the strip for a banner.</summary>
    public Rect Bounds { get; internal set; }

    /// <summary>Fill of <see cref="Bounds"/> (a banner's background colour; may be transparent).</summary>
    public Color Background { get; internal set; }

    /// <summary>The advertisement's own rectangle inside <see cref="Bounds"/>.</summary>
    public Rect Content { get; internal set; }

    /// <summary>Fill of <see cref="Content"/>.</summary>
    public Color ContentColor { get; }

    /// <summary>The text drawn in the middle of <see cref="Content"/>.</summary>
    public string Label { get; }

    /// <summary>A second line under the label: the countdown or the reward state; null for none.</summary>
    public string? Caption { get; internal set; }

    /// <summary>Unscaled seconds left on the countdown (0 once it has run out, and for banners and MRECs).</summary>
    public float RemainingSeconds { get; internal set; }

    /// <summary>True while the close button is shown and answers to a click.</summary>
    public bool HasCloseButton { get; internal set; }

    /// <summary>The close button's rectangle (meaningful while <see cref="HasCloseButton"/> is set).</summary>
    public Rect CloseButton { get; internal set; }

    /// <summary>For a rewarded advertisement: true once its countdown ran out and the reward was granted.</summary>
    public bool IsRewardGranted { get; internal set; }

    /// <summary>True when the game gets no keys, buttons or touches while the panel is up (the full-window overlays).</summary>
    public bool SwallowsInput { get; }
}
