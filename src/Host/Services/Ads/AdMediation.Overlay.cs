using System.Numerics;
using Host.Input;
using Host.Rendering;

namespace Host.Services.Ads;

// The full-window placeholder of a shown interstitial or rewarded advertisement: its countdown, its close button,
// the input it takes and the pause it puts the application in.
public sealed partial class AdMediation
{
    private static readonly Color OverlayBackground = new(0.08f, 0.08f, 0.1f);

    private AdPanel? _overlay;
    private FullScreenAds? _overlayAds;
    private double _overlayOpenedAt;
    private float _overlayDuration;
    private bool _pressStartedOnClose;
    private bool _primaryWasDown;
    private bool _pausedByAd;

    /// <summary>The full-window advertisement on screen, or null.</summary>
    public AdPanel? Overlay => _overlay;

    /// <summary>
    /// Fills <paramref name="into"/> with what is on screen, in drawing order: banners, MRECs, then the full-window
    /// overlay on top.
    /// </summary>
    public void GetVisiblePanels(List<AdPanel> into)
    {
        into.Clear();
        Banner.CollectVisible(into);
        Mrec.CollectVisible(into);
        if (_overlay is not null)
            into.Add(_overlay);
    }

    /// <summary>
    /// Closes the full-window advertisement as a click on its close button would: only while that button is shown.
    /// For tests and the automatic player. False when nothing was closed.
    /// </summary>
    public bool CloseOverlay()
    {
        if (_overlay is not { HasCloseButton: true })
            return false;
        CloseOverlayNow();
        return true;
    }

    internal bool IsOverlayOpen => _overlay is not null;

    internal void OpenOverlay(FullScreenAds ads, string adUnitId)
    {
        _overlay = new AdPanel(ads.Format, adUnitId, ads.PanelLabel, ads.PanelColor)
        {
            Background = OverlayBackground,
            IsVisible = true,
        };
        _overlayAds = ads;
        _overlayOpenedAt = _host.Clock.UnscaledTime;
        _overlayDuration = Math.Max(0, ads.CountdownSeconds);
        _pressStartedOnClose = false;
        LayOutOverlay(_overlay, ads, _overlayDuration);
        Post(() => ApplyPause(true));
    }

    /// <summary>Sees the raw input first: takes all of it while an overlay is up, where a click on the close button closes it.</summary>
    internal bool InterceptInput(InputFrame raw)
    {
        bool down = raw.MouseButtons[0], tapped = raw.MouseButtonsTapped[0];
        bool pressed = down && !_primaryWasDown, released = !down && _primaryWasDown;
        _primaryWasDown = down;
        var p = raw.MousePosition;
        var panel = _overlay;
        if (panel is null)
        {
            // Views only report the click; the game gets it as well.
            if ((pressed || tapped) && !Mrec.ClickAt(p))
                Banner.ClickAt(p);
            return false;
        }
        // A press held over from the last frame ends before a tap in this one begins.
        if (released)
            ReleaseOnOverlay(panel, p);
        if (pressed || tapped)
            PressOnOverlay(panel, p);
        if (tapped && _overlay == panel)
            ReleaseOnOverlay(panel, p);
        return true;
    }

    private void PressOnOverlay(AdPanel panel, Vector2 p)
    {
        _pressStartedOnClose = panel.HasCloseButton && panel.CloseButton.Contains(p);
        if (!_pressStartedOnClose)
            _overlayAds!.PostClicked(panel.AdUnitId);
    }

    private void ReleaseOnOverlay(AdPanel panel, Vector2 p)
    {
        // A click is a press and a release both on the button, so a press that slides off cancels.
        if (!_pressStartedOnClose)
            return;
        _pressStartedOnClose = false;
        if (panel.HasCloseButton && panel.CloseButton.Contains(p))
            CloseOverlayNow();
    }

    private void AdvanceOverlay(double now)
    {
        if (_overlay is not { } panel || _overlayAds is not { } ads)
            return;
        float remaining = (float)Math.Max(0, _overlayDuration - (now - _overlayOpenedAt));
        if (remaining <= 0 && !panel.IsRewardGranted && ads.GrantsReward)
        {
            panel.IsRewardGranted = true;
            ads.PostRewardGranted(panel.AdUnitId);
        }
        LayOutOverlay(panel, ads, remaining);
    }

    private void LayOutOverlay(AdPanel panel, FullScreenAds ads, float remaining)
    {
        var screen = _host.Screen;
        panel.Bounds = AdLayout.FullWindow(screen);
        panel.Content = panel.Bounds;
        panel.CloseButton = AdLayout.CloseButton(screen);
        panel.RemainingSeconds = remaining;
        panel.HasCloseButton = ads.CloseDuringCountdown || remaining <= 0;
        panel.Caption = ads.Caption(remaining, panel.IsRewardGranted);
    }

    private void CloseOverlayNow()
    {
        var panel = _overlay!;
        var ads = _overlayAds!;
        _overlay = null;
        _overlayAds = null;
        panel.IsVisible = false;
        Post(() => ApplyPause(false));
        ads.OnClosed(panel.AdUnitId);
    }

    private void ApplyPause(bool paused)
    {
        // Only undo a pause this service made: an application already paused for another reason stays paused.
        if (paused)
        {
            if (_host.IsPaused)
                return;
            _pausedByAd = true;
            _host.SetPaused(true);
        }
        else if (_pausedByAd)
        {
            _pausedByAd = false;
            _host.SetPaused(false);
        }
    }
}
