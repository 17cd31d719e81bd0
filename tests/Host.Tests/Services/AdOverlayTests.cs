/*
 * Plays full-screen ads and ad panels against scripted mouse and keyboard input, and checks what
 * can be clicked, what the game still sees and when the application pauses. Fixture builds a host
 * with an InputProbe in its scene, installs the scripted input, and writes pause changes and ad
 * events into one list, so their order can be compared. ShowLoaded brings an ad on screen, and
 * Click then presses and releases in two frames. A click closes the overlay in the frame of its
 * release, but the events of the close come one frame later, so tests step again before they read
 * the full list.
 */
using System.Numerics;
using Host.Input;
using Host.Services.Ads;
using Host.Tests.Support;

namespace Host.Tests.Services;

public class AdOverlayTests
{
    /// <summary>Counts the input the game sees.</summary>
    private sealed class InputProbe : Component
    {
        /// <summary>
        /// Goes up once per press, while SpaceFrames goes up in each frame that sees the key held.
        /// Presses can therefore be compared exactly; for the key, what counts is whether the
        /// number is zero.
        /// </summary>
        public int ButtonDowns;
        public int SpaceFrames;

        protected override void OnUpdate()
        {
            if (Host.Input.GetMouseButtonDown(0)) ButtonDowns++;
            if (Host.Input.GetKey(Key.Space)) SpaceFrames++;
        }
    }

    private sealed class Fixture
    {
        public readonly GameHost Host;
        /// <summary>
        /// Tests change this object between frames; the constructor makes it the host's input
        /// source.
        /// </summary>
        public readonly ScriptedInput Input = new();
        public readonly List<string> Heard = new();
        /// <summary>
        /// Filled in by the scene callback given to TestScene.Create, hence the null-forgiving
        /// start value.
        /// </summary>
        public InputProbe Probe = null!;

        public Fixture()
        {
            Host = TestScene.Create(h => Probe = h.CreateObject("probe").AddComponent<InputProbe>());
            Host.InputSource = Input;
            var ads = Host.Ads;
            // Registered before any ad is loaded, so Heard holds the whole sequence from the first
            // pause on.
            Host.PauseChanged += p => Heard.Add(p ? "pause" : "resume");
            ads.Interstitial.Hidden += (id, _) => Heard.Add("hidden " + id);
            ads.Interstitial.Clicked += (id, _) => Heard.Add("clicked " + id);
            ads.Rewarded.Hidden += (id, _) => Heard.Add("hidden " + id);
            ads.Rewarded.ReceivedReward += (id, r, _) => Heard.Add($"reward {id} {r.Label} {r.Amount}");
        }

        /// <summary>Loads and shows; returns the unscaled time of the show.</summary>
        public double ShowLoaded(FullScreenAds format, string id)
        {
            format.Load(id);
            Assert.True(Host.RunUntil(() => format.IsReady(id), 120));
            // Taken before the show and its frame, so a duration measured from here includes that
            // frame.
            double shownAt = Host.Clock.UnscaledTime;
            format.Show(id);
            // The pause is delivered in the frame after Show; without this step Heard would still
            // be empty when the caller goes on.
            Host.Step();
            return shownAt;
        }

        /// <summary>
        /// Runs two frames and leaves the button up. Press and release happen at the same point,
        /// which a click on the close button needs.
        /// </summary>
        public void Click(Vector2 at)
        {
            Input.MousePosition = at;
            Input.SetButton(0, true);
            Host.Step();
            Input.SetButton(0, false);
            Host.Step();
        }
    }

    [Fact]
    public void Interstitial_ShowsItsCloseButtonAfterTheCountdown_AndAClickOnItCloses()
    {
        var f = new Fixture();
        f.Host.Ads.InterstitialCloseDelay = 3;
        double shownAt = f.ShowLoaded(f.Host.Ads.Interstitial, "i");
        // Kept in a local because Ads.Overlay becomes null on closing, while the checks below
        // still read the closed object.
        var overlay = f.Host.Ads.Overlay!;
        Assert.Equal(new Mathematics.Rect(0, 0, 1280, 720), overlay.Bounds);
        Assert.True(overlay.SwallowsInput);
        Assert.False(overlay.HasCloseButton);
        Assert.Equal("Close in 3", overlay.Caption);
        // CloseOverlay returns false and changes nothing while the countdown runs, so code cannot
        // skip it either.
        Assert.False(f.Host.Ads.CloseOverlay());

        f.Click(overlay.CloseButton.Center); // not there yet: only a click on the advertisement
        Assert.Same(overlay, f.Host.Ads.Overlay);

        f.Host.RunUntil(() => overlay.HasCloseButton, 300);
        // Measured in unscaled time, since the application is paused while the countdown runs. The
        // extra 0.02 leaves room for the frame that notices its end.
        Assert.InRange(f.Host.Clock.UnscaledTime - shownAt, 3.0, 3.02);
        Assert.Null(overlay.Caption);
        f.Click(overlay.CloseButton.Center);

        Assert.Null(f.Host.Ads.Overlay);
        Assert.False(overlay.IsVisible);
        Assert.Equal(new[] { "pause", "clicked i" }, f.Heard); // the close is reported on the next frame
        f.Host.Step();
        Assert.Equal(new[] { "pause", "clicked i", "resume", "hidden i" }, f.Heard);
        Assert.False(f.Host.IsPaused);
    }

    /// <summary>
    /// Press and release both fall between two frames, so no frame sees the button held. It must
    /// still count as a full click on the close button, and the game must not receive that press.
    /// </summary>
    [Fact]
    public void TapWithinOneFrame_OnTheCloseButton_Closes()
    {
        var f = new Fixture();
        f.Host.Ads.InterstitialCloseDelay = 0;
        f.ShowLoaded(f.Host.Ads.Interstitial, "i");
        f.Host.RunUntil(() => f.Host.Ads.Overlay!.HasCloseButton, 60);
        f.Input.MousePosition = f.Host.Ads.Overlay!.CloseButton.Center;
        f.Input.TapButton(0);
        f.Host.Step();

        Assert.Null(f.Host.Ads.Overlay);
        Assert.Equal(0, f.Probe.ButtonDowns);
    }

    // In the top-right corner it sat on the game's coin counter.
    [Fact]
    public void CloseButton_SitsInTheTopLeftCorner_ClearOfTheCountersAtTheTopRight()
    {
        var f = new Fixture();
        f.Host.Ads.InterstitialCloseDelay = 0;
        f.ShowLoaded(f.Host.Ads.Interstitial, "i");
        var close = f.Host.Ads.Overlay!.CloseButton;
        Assert.True(close.X + close.Width < 1280 / 4f, $"close button at x {close.X}");
        // Y grows upwards here, so more than half of 720 means the upper half; the check before it
        // keeps the right edge within the left 320 of 1280.
        Assert.True(close.Y > 720 / 2f);
    }

    [Fact]
    public void Overlay_TakesAllInputWhileUp()
    {
        var f = new Fixture();
        f.Click(new Vector2(10, 10));
        Assert.Equal(1, f.Probe.ButtonDowns);

        // From here Space is held to the end of the test. Neither the click on the ad nor the one
        // on the close button reaches the probe, and the frame that closes the overlay still
        // withholds the key.
        f.ShowLoaded(f.Host.Ads.Rewarded, "r");
        f.Input.Hold(Key.Space);
        f.Click(new Vector2(10, 10));
        f.Click(f.Host.Ads.Overlay!.CloseButton.Center);
        Assert.Null(f.Host.Ads.Overlay);
        Assert.Equal(1, f.Probe.ButtonDowns);
        Assert.Equal(0, f.Probe.SpaceFrames);

        f.Click(new Vector2(10, 10));
        Assert.Equal(2, f.Probe.ButtonDowns);
        // The key was not released in between, so the probe sees it as soon as the overlay is
        // gone.
        Assert.True(f.Probe.SpaceFrames > 0);
    }

    /// <summary>
    /// A press on the button is not enough: the release must be on it too, so a player can still
    /// change their mind by sliding away.
    /// </summary>
    [Fact]
    public void PressThatSlidesOffTheCloseButton_DoesNotClose()
    {
        var f = new Fixture();
        f.ShowLoaded(f.Host.Ads.Rewarded, "r");
        var close = f.Host.Ads.Overlay!.CloseButton;
        f.Input.MousePosition = close.Center;
        f.Input.SetButton(0, true);
        f.Host.Step();
        f.Input.MousePosition = new Vector2(10, 10);
        f.Input.SetButton(0, false);
        f.Host.Step();
        Assert.NotNull(f.Host.Ads.Overlay);
    }

    /// <summary>
    /// Closing is allowed in both cases, but the reward depends on the 5 second countdown: after 2
    /// seconds it is lost, after 6 it has been granted.
    /// </summary>
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(6.0, true)]
    public void Rewarded_GrantsItsRewardOnlyWhenTheCountdownCompletes(double closeAfter, bool rewarded)
    {
        var f = new Fixture();
        f.Host.Ads.RewardedDuration = 5;
        f.ShowLoaded(f.Host.Ads.Rewarded, "r");
        var overlay = f.Host.Ads.Overlay!;
        Assert.True(overlay.HasCloseButton); // giving up the reward is possible from the start
        Assert.Equal("Reward in 5", overlay.Caption);

        f.Host.RunSeconds(closeAfter);
        Assert.Equal(rewarded, overlay.IsRewardGranted);
        Assert.True(f.Host.Ads.CloseOverlay());
        f.Host.Step(2);

        // The reward is reported before the resume and the hidden event, so a Hidden handler can
        // already know whether it was earned.
        var expected = rewarded
            ? new[] { "pause", "reward r Reward 1", "resume", "hidden r" }
            : new[] { "pause", "resume", "hidden r" };
        Assert.Equal(expected, f.Heard);
        // The caption of the closed overlay stays as it was: closing 2 seconds into 5 leaves
        // "Reward in 3", although two more frames have run.
        Assert.Equal(rewarded ? "Reward granted" : "Reward in 3", overlay.Caption);
    }

    /// <summary>
    /// The overlay may undo its own pause only. An application that was paused before the ad must
    /// not be resumed by its closing.
    /// </summary>
    [Fact]
    public void Overlay_OnAnAlreadyPausedApplication_LeavesItPausedWhenItCloses()
    {
        var f = new Fixture();
        f.Host.SetPaused(true);
        f.ShowLoaded(f.Host.Ads.Rewarded, "r");
        f.Host.Ads.CloseOverlay();
        f.Host.Step(2);
        Assert.True(f.Host.IsPaused);
    }

    [Fact]
    public void BannerIsAStripAtTheBottom_MrecARectangleAtTheRight_NeitherTakesInput()
    {
        var f = new Fixture();
        var ads = f.Host.Ads;
        ads.Banner.Create("b", AdViewPosition.BottomCenter);
        ads.Banner.SetBackgroundColor("b", new global::Host.Rendering.Color(1, 1, 1, 0));
        ads.Mrec.Create("m", AdViewPosition.CenterRight);
        var panels = new List<AdPanel>();
        f.Host.RunSeconds(1);
        ads.GetVisiblePanels(panels);
        // Create alone starts the load, but a loaded view stays off the screen until Show.
        Assert.Empty(panels); // loaded, but not shown yet

        ads.Banner.Show("b");
        ads.Mrec.Show("m");
        f.Host.Step();
        ads.GetVisiblePanels(panels);
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Mrec }, panels.Select(p => p.Format));
        var banner = panels[0];
        Assert.Equal(new Mathematics.Rect(0, 0, 1280, 50), banner.Bounds);
        // The strip spans the full width and its content is centred in it: (1280 - 320) / 2 = 480.
        Assert.Equal(new Mathematics.Rect(480, 0, 320, 50), banner.Content);
        Assert.Equal(0, banner.Background.A);
        // Flush with the right edge, 1280 - 300 = 980, and centred in height, (720 - 250) / 2 =
        // 235.
        Assert.Equal(new Mathematics.Rect(980, 235, 300, 250), panels[1].Content);
        Assert.All(panels, p => Assert.False(p.SwallowsInput));

        // Unlike a full-screen ad, a panel lets a click on its own area through to the game.
        f.Click(panels[1].Content.Center);
        Assert.Equal(1, f.Probe.ButtonDowns);

        ads.Mrec.Destroy("m");
        ads.Banner.Hide("b");
        f.Host.Step();
        // The list still holds two panels from the last call and is not cleared here, so an empty
        // result also shows that GetVisiblePanels replaces the contents.
        ads.GetVisiblePanels(panels);
        Assert.Empty(panels);
    }

    [Fact]
    public void ShownView_ReloadsEveryRefreshInterval_UntilAutoRefreshStops()
    {
        var f = new Fixture();
        var ads = f.Host.Ads;
        ads.ViewRefreshInterval = 10;
        int loads = 0;
        ads.Mrec.Loaded += (_, _) => loads++;
        ads.Mrec.Create("m", AdViewPosition.CenterRight);
        ads.Mrec.Show("m");
        f.Host.RunSeconds(25);
        Assert.Equal(3, loads); // at about 0.5, 10.5 and 21 seconds

        ads.Mrec.StopAutoRefresh("m");
        // Three more intervals of 10 seconds, so a refresh that was still running would raise the
        // count.
        f.Host.RunSeconds(30);
        Assert.Equal(3, loads);
    }
}
