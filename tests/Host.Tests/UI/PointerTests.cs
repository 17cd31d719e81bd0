/*
 * Drives the pointer through a real host, frame by frame, and checks which UI object receives
 * which event, and in what order. A test builds its scene in the UIFixture callback, moves or
 * presses with the fixture's scripted input, then compares what happened: PointerRecorder
 * components append "label:event" strings to one shared journal list, while other tests count
 * button clicks or ask for raycast results directly. Points are screen pixels with the origin at
 * the bottom left. Journal comparisons are mostly exact, so an extra event fails a test just as a
 * missing one does.
 */
using Host.UI;

namespace Host.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// With the images TwoTargets places, a covers x 100 to 200 and b covers x 400 to 500, both at
    /// y 100 to 200. The first two points are therefore their centres, and the third lies outside
    /// both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150);
    private static readonly Vector2 OnB = new(450, 150);
    private static readonly Vector2 Nowhere = new(900, 600);

    /// <summary>
    /// Both recorders write to the same list, which is what makes the order of events between a and
    /// b testable. The pointer is parked off both images before returning, so a later move onto one
    /// of them produces an enter.
    /// </summary>
    private static (UIFixture Ui, List<string> Journal) TwoTargets()
    {
        var journal = new List<string>();
        var ui = new UIFixture(u =>
        {
            foreach (var (name, x) in new[] { ("a", 100f), ("b", 400f) })
            {
                var image = u.ImageAt(name, new(x, 100), new(100, 100));
                var r = image.SceneObject.AddComponent<PointerRecorder>();
                r.Journal = journal;
                r.Label = name;
            }
        });
        ui.MoveTo(Nowhere);
        return (ui, journal);
    }

    [Fact]
    public void PressAndReleaseOnOneTarget_EntersThenDownUpClick()
    {
        var (ui, journal) = TwoTargets();
        ui.MoveTo(OnA);
        ui.Click(OnA);
        ui.MoveTo(Nowhere);

        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit" }, journal);
    }

    [Fact]
    public void TapWithinOneFrame_IsAPressThenAReleaseAndClicks()
    {
        var (ui, journal) = TwoTargets();
        ui.Input.MousePosition = OnA;
        // Button 0 goes down and up within the single Step below, with the pointer arriving in
        // that same frame. The journal must still match that of a click spread over several
        // frames.
        ui.Input.TapButton(0);
        ui.Host.Step();
        ui.MoveTo(Nowhere);

        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit" }, journal);
    }

    [Fact]
    public void ReleaseOverAnotherTarget_SendsUpToThePressedOneAndNoClick()
    {
        var (ui, journal) = TwoTargets();
        // The pointer arrives and presses in the same step, so enter has to be delivered before
        // down.
        ui.Press(OnA);
        ui.MoveTo(OnB);
        ui.Release(OnB);

        // Moving 300 px with the button held is a drag of a.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:begin-drag", "a:drag", "a:up", "a:end-drag" }, journal);
    }

    [Fact]
    public void DragEndingOnThePressedTarget_StartsPastTheThresholdAndStillClicks()
    {
        var (ui, journal) = TwoTargets();
        ui.Press(OnA);
        // 4 px stays below the drag threshold and records nothing. At 30 px the drag begins and
        // its first drag event follows in the same frame; 35 px adds the second. The release at x
        // 185 is still inside a, which ends at 200, so the click comes too, between up and
        // end-drag.
        ui.MoveTo(OnA + new Vector2(4, 0));
        ui.MoveTo(OnA + new Vector2(30, 0));
        ui.MoveTo(OnA + new Vector2(35, 0));
        ui.Release(OnA + new Vector2(35, 0));

        Assert.Equal(new[] { "a:enter", "a:down", "a:begin-drag", "a:drag", "a:drag", "a:up", "a:click", "a:end-drag" }, journal);
    }

    [Fact]
    public void EventsBubbleToTheNearestParentThatHandlesThem()
    {
        var journal = new List<string>();
        Image? icon = null;
        var ui = new UIFixture(u =>
        {
            var button = u.ImageAt("button", new(100, 100), new(200, 100));
            var r = button.SceneObject.AddComponent<PointerRecorder>();
            r.Journal = journal;
            r.Label = "button";
            // As a child of the button the icon is offset from the button's corner, so it covers
            // 110 to 160 on both axes and contains the point clicked below. It has no recorder of
            // its own.
            icon = u.ImageAt("icon", new(10, 10), new(50, 50), button.Transform);
        });
        ui.MoveTo(Nowhere);
        // The icon is drawn over the button; the press reaches the button through it.
        ui.Click(new(130, 130));

        // The raycast returns the graphic that was hit, not the object that handles the event;
        // finding the handler among the parents is a separate step, shown by the journal.
        Assert.Same(icon, ui.Host.UI.Raycast(new(130, 130)));
        Assert.Equal(new[] { "button:enter", "button:down", "button:up", "button:click" }, journal);
    }

    [Fact]
    public void HitTest_TakesTheTopmostGraphicInReverseDrawOrder()
    {
        Image? under = null, over = null, glass = null, topCanvasImage = null;
        var ui = new UIFixture(u =>
        {
            // A second canvas, enabled first but sorted above the fixture's.
            var top = u.Host.CreateObject("Top").AddComponent<Canvas>();
            top.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            top.SortingOrder = 5;
            topCanvasImage = u.ImageAt("top", new(500, 500), new(50, 50), top.Transform);
            under = u.ImageAt("under", new(100, 100), new(200, 200));
            over = u.ImageAt("over", new(150, 150), new(200, 200));
            glass = u.ImageAt("glass", new(0, 0), new(1280, 720));
            // This image covers the whole screen and is the last one added to its canvas in this
            // callback, so it would win the hits on that canvas if it were a raycast target.
            glass.RaycastTarget = false;
        });
        ui.Host.Step();
        // Added after the first step, at the same place as the image on the higher canvas, so that
        // RaycastAll has two hits to put in order.
        var overCanvasImage = ui.ImageAt("cover", new(500, 500), new(50, 50));
        ui.Host.Step();

        // Only "under" (100 to 300) contains 120, while 200 is also inside "over" (150 to 350),
        // which was added later and wins. At (1000, 100) there is just the glass, hence null.
        Assert.Same(under, ui.Host.UI.Raycast(new(120, 120)));
        Assert.Same(over, ui.Host.UI.Raycast(new(200, 200)));
        Assert.Same(topCanvasImage, ui.Host.UI.Raycast(new(520, 520)));
        Assert.Null(ui.Host.UI.Raycast(new(1000, 100)));
        var all = new List<Graphic>();
        ui.Host.UI.RaycastAll(new(520, 520), all);
        Assert.Equal(new Graphic[] { topCanvasImage!, overCanvasImage }, all);
    }

    [Fact]
    public void HitTest_FollowsRotationAndScale()
    {
        var ui = new UIFixture();
        var image = ui.ImageAt("diamond", Vector2.Zero, new(100, 100));
        var rect = image.UIRect!;
        // ImageAt anchors to the bottom-left corner; moving pivot and anchors to the middle makes
        // the square turn about the screen centre, (640, 360).
        rect.Pivot = new Vector2(0.5f);
        rect.SetAnchors(new(0.5f), new(0.5f));
        rect.AnchoredPosition = Vector2.Zero;
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        ui.Host.Step();

        // The corner region of the unrotated square lies outside the diamond; its tips reach ~70 px out.
        Assert.Null(ui.Host.UI.Raycast(new(640 + 45, 360 + 45)));
        // Half the diagonal of a 100 px square is about 70.7, so 65 px out along the axis is
        // inside. The point (45, 45) is outside because 45 + 45 exceeds 70.7. At half scale the
        // tip reaches only about 35 px, so the same 65 px then misses.
        Assert.Same(image, ui.Host.UI.Raycast(new(640 + 65, 360)));
        image.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Host.Step();
        Assert.Null(ui.Host.UI.Raycast(new(640 + 65, 360)));
    }

    [Fact]
    public void CanvasGroup_BlocksOrLetsThePointerThrough_AndControlsInteraction()
    {
        Button? button = null;
        CanvasGroup? panel = null;
        int clicks = 0;
        var ui = new UIFixture(u =>
        {
            var b = u.ImageAt("button", new(100, 100), new(100, 100));
            button = b.SceneObject.AddComponent<Button>();
            button.Clicked.AddListener(() => clicks++);
            // Added after the button and as large as the screen, the panel takes the first click.
            // It has no click handler, so the count stays at 0 although the pointer is over UI.
            var p = u.ImageAt("panel", Vector2.Zero, new(1280, 720));
            panel = p.SceneObject.AddComponent<CanvasGroup>();
        });
        var onButton = new Vector2(150, 150);

        ui.Click(onButton);
        Assert.Equal(0, clicks);
        Assert.True(ui.Host.UI.IsPointerOverUI);

        panel!.BlocksRaycasts = false;
        ui.Click(onButton);
        Assert.Equal(1, clicks);

        // A group above the button that is not interactable: the press lands but the button ignores it.
        var group = button!.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(onButton);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        group.Interactable = true;
        // The group now permits interaction and the button's own flag forbids it, so each of the
        // two is shown to be enough to stop a click.
        button.Interactable = false;
        ui.Click(onButton);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        ui.Click(onButton);
        Assert.Equal(2, clicks);
        // This point is still inside the panel's image, but its group no longer blocks raycasts,
        // so the pointer does not count as over UI.
        ui.MoveTo(new(1000, 600));
        Assert.False(ui.Host.UI.IsPointerOverUI);
    }

    /// <summary>
    /// Each string selects a branch in both switches of the test below, one for the starting state
    /// and one for the change. The second switch has no default, so a string missing there changes
    /// nothing and the final assertion fails.
    /// </summary>
    public static TheoryData<string> WaysToGiveACanvasATarget => new()
    {
        "an image is switched on", "an inactive image wakes", "an image starts catching", "a group lets it through no more",
        "a group that let it through is switched off", "an image is moved under it",
    };

    // The canvas holds only graphics the pointer passes through, and so is laid out only before drawing; whatever
    // gives it something that catches the pointer must reach the very next press.
    [Theory]
    [MemberData(nameof(WaysToGiveACanvasATarget))]
    public void ACanvasThePointerPassesThrough_CatchesTheNextPress_OnceItHoldsATarget(string change)
    {
        var journal = new List<string>();
        Image target = null!;
        SceneObject asleep = null!;
        CanvasGroup group = null!;
        var ui = new UIFixture(u =>
        {
            u.ImageAt("number", new(100, 100), new(100, 100)).RaycastTarget = false;
            target = u.ImageAt("target", new(100, 100), new(100, 100));
            var r = target.SceneObject.AddComponent<PointerRecorder>();
            r.Journal = journal;
            r.Label = "target";
            group = target.SceneObject.AddComponent<CanvasGroup>();
            // A child of the target with no recorder: once awake it catches the press, which then
            // bubbles up to the target's recorder. Only the target's image is disabled in that
            // case, not its object.
            asleep = u.ImageAt("asleep", Vector2.Zero, new(100, 100), target.Transform).SceneObject;
            asleep.SetActive(false);
            switch (change)
            {
                case "an image starts catching": target.RaycastTarget = false; break;
                // Both cases start with a group that lets the pointer through; they differ in how
                // that ends, by setting the flag back or by disabling the group itself.
                case "a group lets it through no more": case "a group that let it through is switched off": group.BlocksRaycasts = false; break;
                case "an image is moved under it": target.Transform.SetParent(u.Host.CreateObject("Elsewhere").Transform); break;
                default: target.Enabled = false; break;
            }
        });
        var on = new Vector2(150, 150);
        // Confirms that nothing catches the pointer yet. There is no extra Step between the change
        // below and the second click, so the press has to see the change within its own frame.
        ui.Click(on);
        Assert.Empty(journal);

        switch (change)
        {
            case "an image is switched on": target.Enabled = true; break;
            case "an inactive image wakes": asleep.SetActive(true); break;
            case "an image starts catching": target.RaycastTarget = true; break;
            case "a group lets it through no more": group.BlocksRaycasts = true; break;
            case "a group that let it through is switched off": group.Enabled = false; break;
            case "an image is moved under it": target.Transform.SetParent(ui.Canvas.Transform); break;
        }
        ui.Click(on);

        Assert.Contains("target:down", journal);
    }

    [Fact]
    public void CanvasGroups_MultiplyAlphaUnlessIgnoringParents()
    {
        Image? child = null, isolated = null;
        var ui = new UIFixture(u =>
        {
            var outer = u.ImageAt("outer", Vector2.Zero, new(10, 10));
            outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            child = u.ImageAt("child", Vector2.Zero, new(10, 10), outer.Transform);
            child.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            child.Alpha = 0.8f;
            isolated = u.ImageAt("isolated", Vector2.Zero, new(10, 10), outer.Transform);
            var g = isolated.SceneObject.AddComponent<CanvasGroup>();
            g.Alpha = 0.9f;
            g.IgnoreParentGroups = true;
        });

        // The child's own group counts along with the outer one: 0.5 * 0.5 = 0.25. The graphic's
        // own alpha enters only the draw colour: 0.25 * 0.8 = 0.2. The isolated image keeps 0.9,
        // where including the outer group would give 0.45.
        Assert.Equal(0.25f, child!.InheritedAlpha, 4);
        Assert.Equal(0.2f, child.DrawColor.A, 4);
        Assert.Equal(0.9f, isolated!.InheritedAlpha, 4);
        Assert.Equal(3, ui.Canvas.Graphics.Count);
    }

    [Fact]
    public void FailingHandler_IsLoggedAndTheFrameGoesOn()
    {
        var ui = new UIFixture(u =>
        {
            var b = u.ImageAt("button", new(100, 100), new(100, 100)).SceneObject.AddComponent<Button>();
            b.Clicked.AddListener(() => throw new InvalidOperationException("boom"));
        });
        ui.Click(new(150, 150));
        // One more frame after the exception shows that the host still steps.
        ui.Host.Step();

        Assert.Contains(ui.Host.Log.Entries, e => e.Text.Contains("boom"));
        Assert.False(ui.Host.HasQuit);
    }
}
