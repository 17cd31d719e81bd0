/*
 * Tests a button's pointer events, its interactive state with the dimming that goes with it, and
 * the listener base class that binds to its clicks. Scene places a button on a test canvas and
 * lets a test add graphics or listeners while the canvas is being built. Simulated pointer actions
 * then drive the button, and the tests check a Journal of the raised events, the alpha of the
 * graphics or the listeners' counters.
 */
using System.Numerics;
using Brenvo.UI;
using Host.UI;

namespace Game.Tests.Kit;

[Collection(FrameworkCollection.Name)]
public class DButtonTests
{
    /// <summary>
    /// Writes all five button events into one list, so a test can check their order as well as
    /// their number. It subscribes on construction and misses whatever was raised earlier.
    /// </summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = new();

        public Journal(DButton button)
        {
            button.Clicked.AddListener(() => Lines.Add("click"));
            button.PointerDown.AddListener(() => Lines.Add("down"));
            button.PointerUp.AddListener(() => Lines.Add("up"));
            button.MouseEnter.AddListener(() => Lines.Add("enter"));
            button.MouseExit.AddListener(() => Lines.Add("exit"));
        }
    }

    private static (KitCanvas Ui, DButton Button) Scene(Action<KitCanvas, DButton>? build = null)
    {
        DButton button = null!;
        var ui = new KitCanvas(u =>
        {
            button = u.Widget("Button").SceneObject.AddComponent<DButton>();
            build?.Invoke(u, button);
        });
        return (ui, button);
    }

    /// <summary>
    /// The same gestures are made in both cases; a button that is not interactive must stay silent
    /// even for enter and exit.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "enter", "down", "up", "click", "exit" })]
    [InlineData(false, new string[0])]
    public void PointerEvents_AreRaised_OnlyWhileInteractive(bool interactive, string[] expected)
    {
        var (ui, button) = Scene();
        button.IsInteractive = interactive;
        var journal = new Journal(button);

        ui.MoveTo(KitCanvas.Centre);
        ui.Click();
        ui.MoveTo(KitCanvas.Away);

        Assert.Equal(expected, journal.Lines);
    }

    /// <summary>
    /// The click moves from the release to the press, after "down". The release still raises "up",
    /// and a second "click" there would count one press twice.
    /// </summary>
    [Fact]
    public void PointerDownAsClick_PressRaisesDownThenClick_AndTheReleaseClicksNothing()
    {
        var (ui, button) = Scene();
        button.SetPointerDownAsClick();
        var journal = new Journal(button);

        ui.Press();
        Assert.Equal(new[] { "enter", "down", "click" }, journal.Lines);
        ui.Release();
        Assert.Equal(new[] { "enter", "down", "click", "up" }, journal.Lines);
    }

    [Fact]
    public void PressedWhileInteractive_ReleasedAfterItStopped_RaisesNoUpAndNoClick()
    {
        var (ui, button) = Scene();
        var journal = new Journal(button);

        ui.Press();
        // Interactivity is lost between press and release, so the check has to be made again on
        // release and not remembered from the press.
        button.IsInteractive = false;
        ui.Release();

        Assert.Equal(new[] { "enter", "down" }, journal.Lines);
    }

    [Fact]
    public void LosingInteractivity_DimsTheActiveGraphics_AndRegainingIt_BringsThemToFullAlpha()
    {
        Image face = null!, hidden = null!;
        Label caption = null!;
        var (_, button) = Scene((u, b) =>
        {
            face = b.GetComponent<Image>()!;
            caption = u.Host.CreateObject("Caption", b.Transform).AddComponent<Label>();
            // A starting alpha other than 1 shows that the button sets alpha to fixed values: 0.5
            // becomes 0.7 when dimmed and 1 afterwards, not scaled and not restored.
            caption.Alpha = 0.5f;
            hidden = u.Widget("Hidden", parent: b.Transform);
            hidden.SceneObject.SetActive(false);
        });

        button.IsInteractive = false;
        // The hidden graphic stays at 1 because its object is inactive when the button dims its
        // graphics.
        Assert.Equal((0.7f, 0.7f, 1f), (face.Alpha, caption.Alpha, hidden.Alpha));

        button.IsInteractive = true;
        Assert.Equal((1f, 1f, 1f), (face.Alpha, caption.Alpha, hidden.Alpha));
    }

    [Fact]
    public void SettingTheCurrentValue_ChangesNoAlpha_SoAButtonStoredAsNotInteractiveShowsFullAlpha()
    {
        Image face = null!;
        var (_, button) = Scene((_, b) =>
        {
            face = b.GetComponent<Image>()!;
            // Writes the backing field directly, so no setter runs and nothing is dimmed.
            // Assigning false later is then no change, and the face stays at 1.
            b._isInteractive = false;
            b._disabledAlpha = 0.4f;
        });

        button.IsInteractive = false;
        Assert.Equal(1f, face.Alpha);

        button.IsInteractive = true;
        // An alpha that the button never sets by itself: if assigning true again were treated as a
        // change, it would be overwritten with 1.
        face.Alpha = 0.25f;
        button.IsInteractive = true;
        Assert.Equal(0.25f, face.Alpha);

        button.IsInteractive = false;
        Assert.Equal(0.4f, face.Alpha);
    }

    /// <summary>
    /// Counts clicks in an override that the next class overrides again, so the two counters show
    /// which of them was called.
    /// </summary>
    private class CountingListener : DButtonListener
    {
        public int Clicks;

        protected override void OnClick() => Clicks++;
    }

    private sealed class LoudListener : CountingListener
    {
        public int LoudClicks;

        /// <summary>
        /// Does not call the base, so Clicks stays 0 as long as the binding goes through the
        /// virtual method.
        /// </summary>
        protected override void OnClick() => LoudClicks++;
    }

    [Fact]
    public void Listener_HearsClicksWhileEnabled_WithItsMostDerivedOnClick_AndBindsOncePerEnable()
    {
        LoudListener listener = null!;
        var (ui, button) = Scene((_, b) => listener = b.SceneObject.AddComponent<LoudListener>());

        ui.Click();
        Assert.Equal((0, 1), (listener.Clicks, listener.LoudClicks));

        listener.Enabled = false;
        ui.Click();
        // Disabling must remove the subscription itself, not just ignore clicks, or enabling again
        // would bind twice.
        Assert.Equal(0, button.Clicked.ListenerCount);

        listener.Enabled = true;
        ui.Click();
        // Two loud clicks in all: the first and the third, since the second came while the
        // listener was disabled. One subscription shows that enabling again did not add a
        // duplicate.
        Assert.Equal((1, 2), (button.Clicked.ListenerCount, listener.LoudClicks));
    }

    [Fact]
    public void Listener_OnAnObjectWithoutAButton_ReportsTheMissingButton()
    {
        // The widget has no button, so the listener's search fails while the canvas is built; the
        // error is expected in the log and names the object.
        var ui = new KitCanvas(u => u.Widget("Plain").SceneObject.AddComponent<CountingListener>());

        Assert.Contains(ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Brenvo.UI.DButton for Plain"));
    }
}
