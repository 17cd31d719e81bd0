/*
 * Checks the layout components, the bookkeeping of canvases and the conditions under which a
 * world-space canvas is laid out. Tests build a tree through UIFixture, change it, step the host
 * so that a layout pass runs, then compare screen rectangles, quads or the canvas lists. Where a
 * result is read before the next step, the test demands that the change be known at once. Quiet
 * and its record supply a canvas that shows nothing, for the tests of ShowsNothing and of the
 * callback registered with CallWhenItMayShow.
 */
using Host.Mathematics;
using Host.Rendering;
using Host.UI;
using static Host.Tests.UI.UIRectTests;

namespace Host.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The panel spans x from 100 to 400 and y from 100 to 300, with y pointing up. Expected
    /// rectangles in the layout tests are counted from these edges, so moving or resizing the panel
    /// changes them all.
    /// </summary>
    private static (UIFixture Ui, UIRect Panel) Panel()
    {
        var ui = new UIFixture();
        // A 300x200 panel whose bottom-left corner is at (100, 100).
        var panel = ui.Rect("panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new(100, 100), size: new(300, 200));
        return (ui, panel);
    }

    // A world-space canvas with one image on a child, laid out once.
    private static (UIFixture Ui, Canvas World, Image Image) WorldCanvasWithImage()
    {
        // Assigned in the fixture's callback, which has run by the time the constructor returns.
        Image image = null!;
        Canvas world = null!;
        var ui = new UIFixture(u =>
        {
            world = u.Host.CreateObject("World canvas").AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            image = u.Rect("Bar", world.Transform, size: new(2, 1)).SceneObject.AddComponent<Image>();
        });
        return (ui, world, image);
    }

    [Fact]
    public void VerticalLayout_StacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        var (ui, panel) = Panel();
        var layout = panel.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 10, 5, 5);
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        var a = ui.Rect("a", panel.Transform, size: new(50, 40));
        var hidden = ui.Rect("hidden", panel.Transform, size: new(50, 40));
        hidden.SceneObject.SetActive(false);
        var b = ui.Rect("b", panel.Transform, size: new(50, 60));
        ui.Host.Step();

        // The width is 300 less 10 on either side, 280. The first child's top is 300 - 5 = 295, so
        // it starts at 295 - 40 = 255; the next starts at 255 - 10 - 60 = 185. The inactive child
        // between them takes up neither height nor spacing.
        AssertRect(new Rect(110, 255, 280, 40), a.ScreenRect);
        AssertRect(new Rect(110, 185, 280, 60), b.ScreenRect);
    }

    [Fact]
    public void HorizontalLayout_SharesWidthAndCentresVertically()
    {
        var (ui, panel) = Panel();
        var layout = panel.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 20;
        layout.ControlChildWidth = true;
        layout.ChildAlignment = Alignment.MiddleLeft;
        var children = Enumerable.Range(0, 3).Select(i => ui.Rect($"c{i}", panel.Transform, size: new(10, 50))).ToArray();
        ui.Host.Step();

        // Two gaps of 20 separate three children, leaving 260 / 3, about 86.67, for each in place
        // of their own width of 10. The height is not controlled and stays 50, so centring gives y
        // = 100 + (200 - 50) / 2 = 175.
        float width = (300 - 2 * 20) / 3f;
        for (int i = 0; i < 3; i++)
            AssertRect(new Rect(100 + i * (width + 20), 175, width, 50), children[i].ScreenRect);
    }

    [Fact]
    public void GridLayout_FillsRowsFromTheTopLeft()
    {
        var (ui, panel) = Panel();
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new(80, 50);
        grid.Spacing = new(10, 10);
        grid.ColumnCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Rect($"c{i}", panel.Transform)).ToArray();
        ui.Host.Step();

        // Columns are 80 + 10 = 90 apart, so the third starts at 100 + 2 * 90 = 280. The first row
        // starts at 300 - 50 = 250 and the second at 250 - 10 - 50 = 190, where cells 3 and 4 wrap
        // to.
        AssertRect(new Rect(100, 250, 80, 50), cells[0].ScreenRect);
        AssertRect(new Rect(280, 250, 80, 50), cells[2].ScreenRect);
        AssertRect(new Rect(100, 190, 80, 50), cells[3].ScreenRect);
        AssertRect(new Rect(190, 190, 80, 50), cells[4].ScreenRect);
    }

    [Fact]
    public void Layout_FollowsChildrenAddedLaterAndIgnoresMarkedOnes()
    {
        var (ui, panel) = Panel();
        panel.SceneObject.AddComponent<VerticalLayout>();
        var first = ui.Rect("first", panel.Transform, size: new(100, 50));
        ui.Host.Step();
        var free = ui.Rect("free", panel.Transform, anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new(10, 10));
        // Set before the next step, so no pass counts this child. Had it taken its 10 units of
        // height in the stack, second would start at 190 instead of 200.
        free.IgnoreLayout = true;
        var second = ui.Rect("second", panel.Transform, size: new(100, 50));
        ui.Host.Step();

        AssertRect(new Rect(100, 250, 100, 50), first.ScreenRect);
        AssertRect(new Rect(100, 200, 100, 50), second.ScreenRect);
        AssertRect(new Rect(100, 100, 10, 10), free.ScreenRect);
    }

    [Fact]
    public void AWorldCanvas_IsLaidOutEveryFrame_AndItsGraphicsFollowItsMoves()
    {
        Image image = null!;
        Canvas world = null!;
        var ui = new UIFixture(u =>
        {
            var o = u.Host.CreateObject("World canvas");
            world = o.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            image = u.Rect("Bar", o.Transform, size: new(2, 1)).SceneObject.AddComponent<Image>();
        });
        Assert.Contains(image, world.DrawList);
        var before = image.Quad.BottomLeft;

        // The quad is in world space and is worked out by the layout pass, so the step is needed
        // before it reflects the move.
        world.Transform.Position += new Vector3(5, 0, 0);
        ui.Host.Step();

        Assert.Equal(before + new Vector3(5, 0, 0), image.Quad.BottomLeft);
        Assert.Contains(image, world.DrawList);
    }

    /// <summary>
    /// No step separates the changes from the checks after the first one: reparenting the canvas
    /// and switching the outer canvas on or off must both be reflected in IsRootCanvas immediately.
    /// </summary>
    [Fact]
    public void ACanvasIsRoot_UntilItGoesUnderAnotherLiveCanvas_AndAgainWhenThatOneIsSwitchedOff()
    {
        var ui = new UIFixture();
        var inner = ui.Host.CreateObject("Inner").AddComponent<Canvas>();
        ui.Host.Step();
        Assert.True(inner.IsRootCanvas);

        inner.Transform.SetParent(ui.Canvas.Transform);
        Assert.False(inner.IsRootCanvas);
        ui.Canvas.Enabled = false;
        Assert.True(inner.IsRootCanvas);
        ui.Canvas.Enabled = true;
        Assert.False(inner.IsRootCanvas);
        inner.Transform.SetParent(null);
        Assert.True(inner.IsRootCanvas);
    }

    [Fact]
    public void WorldCanvases_ComeAndGo_AndStayInEnableOrder()
    {
        var ui = new UIFixture();
        var canvases = Enumerable.Range(0, 5).Select(i =>
        {
            var c = ui.Host.CreateObject("W" + i).AddComponent<Canvas>();
            c.RenderMode = CanvasRenderMode.WorldSpace;
            return c;
        }).ToArray();
        string Names() => string.Join(' ', ui.Host.UI.WorldCanvases.Select(c => c.SceneObject.Name));
        ui.Host.Step();
        Assert.Equal("W0 W1 W2 W3 W4", Names());

        canvases[1].Enabled = false;
        canvases[3].SceneObject.SetActive(false);
        Assert.Equal("W0 W2 W4", Names()); // gone at once, not only at the next pass
        canvases[1].Enabled = true;
        // Enabling a canvas that is already enabled must not list it a second time.
        canvases[1].Enabled = true;
        ui.Host.Step();
        Assert.Equal("W0 W2 W4 W1", Names());
        canvases[3].SceneObject.SetActive(true);
        canvases[0].Enabled = false;
        ui.Host.Step();
        // A canvas that is enabled again goes to the end and does not regain its old place: W3
        // therefore follows W1, which came back one step earlier.
        Assert.Equal("W2 W4 W1 W3", Names());
    }

    [Fact]
    public void ACopyOfALiveWorldCanvas_IsListedAndDrawnLikeItsOriginal()
    {
        var (ui, world, image) = WorldCanvasWithImage();
        var copy = ui.Host.Instantiate(world, new Vector3(4, 0, 0), Quaternion.Identity);
        ui.Host.Step();

        // The copy is listed after the canvas it was made from, as the later one to be enabled.
        Assert.Equal(new[] { world, copy }, ui.Host.UI.WorldCanvases);
        // The copy must draw an image of its own. If it still referred to the source's image, the
        // quad would not be shifted by the 4 units between the two canvases.
        var drawn = Assert.Single(copy.Graphics);
        Assert.NotSame(image, drawn);
        Assert.Equal(image.Quad.BottomLeft + new Vector3(4, 0, 0), drawn.Quad.BottomLeft);
    }

    [Fact]
    public void ACanvasSwitchingMode_MovesBetweenTheScreenAndTheWorldLists_AtTheNextPass()
    {
        var ui = new UIFixture();
        var other = ui.Host.CreateObject("Other").AddComponent<Canvas>();
        ui.Host.Step();
        Assert.Equal(new[] { ui.Canvas, other }, ui.Host.UI.ScreenCanvases);

        ui.Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        ui.Host.Step();
        Assert.Equal(new[] { other }, ui.Host.UI.ScreenCanvases);
        Assert.Equal(new[] { ui.Canvas }, ui.Host.UI.WorldCanvases);

        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        // The other canvas goes to world mode and back with no pass in between, so it ends up in
        // the screen list as if nothing had happened.
        other.RenderMode = CanvasRenderMode.WorldSpace;
        ui.Canvas.Enabled = false;
        ui.Canvas.Enabled = true; // switched back on in its new mode: it comes last
        other.RenderMode = CanvasRenderMode.ScreenSpace;
        ui.Host.Step();
        Assert.Equal(new[] { other, ui.Canvas }, ui.Host.UI.ScreenCanvases);
        Assert.Empty(ui.Host.UI.WorldCanvases);
    }

    /// <summary>
    /// Being below a canvas is a matter of whether any enabled canvas remains on the object above.
    /// Switching off one of two there must not turn the inner canvas into a root.
    /// </summary>
    [Fact]
    public void AnObjectWithTwoCanvases_KeepsTheOnesBelowFromBeingRoots_UntilBothAreOff()
    {
        var ui = new UIFixture();
        var second = ui.Canvas.SceneObject.AddComponent<Canvas>();
        var inner = ui.Host.CreateObject("Inner", ui.Canvas.Transform).AddComponent<Canvas>();
        ui.Host.Step();
        Assert.False(inner.IsRootCanvas);

        ui.Canvas.Enabled = false;
        Assert.False(inner.IsRootCanvas);
        second.Enabled = false;
        Assert.True(inner.IsRootCanvas);
        ui.Host.Step();
        Assert.Equal(new[] { inner }, ui.Host.UI.ScreenCanvases);
    }

    [Fact]
    public void ACanvasDeepInAMovedSubtree_LearnsItsNewPlace()
    {
        // The object moved carries no canvas itself: the one below it must still see the canvas above it now.
        var ui = new UIFixture();
        var holder = ui.Host.CreateObject("Holder");
        var middle = ui.Host.CreateObject("Middle", holder.Transform);
        var inner = ui.Host.CreateObject("Inner", middle.Transform).AddComponent<Canvas>();
        var loose = ui.Host.CreateObject("Loose").AddComponent<Canvas>(); // switched on and off on its own
        ui.Host.Step();
        Assert.True(inner.IsRootCanvas);

        holder.Transform.SetParent(ui.Canvas.Transform);
        // Toggling an unrelated canvas between the move and the check must not leave the inner
        // canvas with an outdated answer.
        loose.Enabled = false;
        Assert.False(inner.IsRootCanvas);
        loose.Enabled = true;
        holder.Transform.SetParent(null);
        Assert.True(inner.IsRootCanvas);
    }

    [Fact]
    public void AFullyFadedGroup_LeavesAWorldCanvasDrawingList_ButStaysInAScreenCanvasOne()
    {
        Image onWorld = null!, onScreen = null!;
        CanvasGroup worldGroup = null!, screenGroup = null!;
        Canvas world = null!;
        var ui = new UIFixture(u =>
        {
            var o = u.Host.CreateObject("World canvas");
            world = o.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            var bar = u.Rect("Bar", o.Transform);
            worldGroup = bar.SceneObject.AddComponent<CanvasGroup>();
            onWorld = bar.SceneObject.AddComponent<Image>();
            var panel = u.Rect("Panel");
            screenGroup = panel.SceneObject.AddComponent<CanvasGroup>();
            onScreen = panel.SceneObject.AddComponent<Image>();
        });

        // Both groups are faded alike, so the differing results below come from the render mode of
        // the canvas alone.
        worldGroup.Alpha = 0;
        screenGroup.Alpha = 0;
        ui.Host.Step();
        Assert.DoesNotContain(onWorld, world.DrawList);
        Assert.Contains(onScreen, ui.Canvas.DrawList); // a screen canvas may still catch the pointer there

        worldGroup.Alpha = 0.5f;
        ui.Host.Step();
        Assert.Contains(onWorld, world.DrawList);
        // Coming back into the list also has to refresh the alpha handed down by the group.
        Assert.Equal(0.5f, onWorld.InheritedAlpha);
    }

    [Fact]
    public void GroupsOnAWorldCanvasOwnObject_HideItWhenTheyFadeItOut_AndItShowsWhereItIsOnceTheyDoNot()
    {
        var (ui, world, image) = WorldCanvasWithImage();
        // Taken while the image is laid out, to tell later whether the quad caught up with a move
        // made while the canvas was hidden.
        var before = image.Quad.BottomLeft;
        var faded = world.SceneObject.AddComponent<CanvasGroup>();
        faded.Alpha = 0;
        ui.Host.Step();
        Assert.Empty(world.Graphics);

        // The canvas moves while it shows nothing. The quad must include this move once the canvas
        // shows again, not keep the position from the last time it was visible.
        world.Transform.Position += new Vector3(3, 0, 0);
        var fresh = world.SceneObject.AddComponent<CanvasGroup>();
        // Cuts off the faded group on the same object. Without it the two alphas would combine to
        // 0 * 0.5 = 0 and the canvas would stay empty.
        fresh.IgnoreParentGroups = true;
        fresh.Alpha = 0.5f;
        ui.Host.Step();
        Assert.Equal(new Graphic[] { image }, world.Graphics);
        Assert.Equal(0.5f, image.InheritedAlpha);
        Assert.Equal(before + new Vector3(3, 0, 0), image.Quad.BottomLeft);

        // With the second group off, the faded one counts again and hides everything.
        fresh.Enabled = false;
        ui.Host.Step();
        Assert.Empty(world.Graphics);

        ui.Host.Destroy(faded);
        // The destruction takes effect at the end of the first frame, so a second one is needed
        // for a pass without the group.
        ui.Host.Step(2);
        Assert.Equal(new Graphic[] { image }, world.Graphics);
        Assert.Equal(1f, image.InheritedAlpha);
    }

    // A world canvas showing nothing: its only image lies below a group faded out. Beside it, an image of its own
    // switched off, an inactive child with an image, and an image on an object outside any canvas.
    private sealed record QuietRig(UIFixture Ui, Canvas World, CanvasGroup Group, Image Hidden, Image Off, SceneObject Sleeper, Image Loose);

    /// <summary>
    /// Builds the rig with several dormant images, each of which a test can bring to life by a
    /// single change. The group's alpha of 0, the disabled image, the inactive child and the image
    /// outside the canvas must all stay as they are, or the canvas would show something from the
    /// start.
    /// </summary>
    private static QuietRig Quiet()
    {
        QuietRig rig = null!;
        var ui = new UIFixture(u =>
        {
            var world = u.Host.CreateObject("World canvas").AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            var panel = u.Rect("Panel", world.Transform);
            var group = panel.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            var hidden = panel.SceneObject.AddComponent<Image>();
            var off = u.Rect("Own", world.Transform).SceneObject.AddComponent<Image>();
            off.Enabled = false;
            var sleeper = u.Rect("Sleeper", world.Transform).SceneObject;
            sleeper.AddComponent<Image>();
            sleeper.SetActive(false);
            var loose = u.Host.CreateObject("Loose").AddComponent<UIRect>().SceneObject.AddComponent<Image>();
            rig = new QuietRig(u, world, group, hidden, off, sleeper, loose);
        });
        return rig with { Ui = ui };
    }

    /// <summary>
    /// Each text selects a case of the switch in the test below and must match it exactly. A text
    /// without a case would change nothing, and the test would fail because the canvas still shows
    /// nothing.
    /// </summary>
    public static TheoryData<string> WaysToShowAgain => new()
    {
        "the group fades in", "the group is switched off", "the group is destroyed", "a second group starts afresh",
        "its own image is switched on", "an image is added", "an inactive child wakes", "an image is moved under it",
    };

    [Theory]
    [MemberData(nameof(WaysToShowAgain))]
    public void AWorldCanvasShowingNothing_ShowsAgain_WhenWhatLiesBelowItChanges(string change)
    {
        var rig = Quiet();
        rig.Ui.Host.Step(2);
        Assert.Empty(rig.World.Graphics);
        Assert.True(rig.World.ShowsNothing);
        int told = 0;
        // True means that the callback was accepted, which happens while the canvas shows nothing.
        // It is called once and then has to be registered again.
        Assert.True(rig.World.CallWhenItMayShow(() => told++));

        switch (change)
        {
            case "the group fades in": rig.Group.Alpha = 0.5f; break;
            case "the group is switched off": rig.Group.Enabled = false; break;
            case "the group is destroyed": rig.Ui.Host.Destroy(rig.Group); break;
            case "a second group starts afresh":
                // A new group has the faded one's zero above it, so the canvas still shows nothing
                // after the pass. Adding it is nevertheless a change that may show something, so
                // the callback runs and ShowsNothing is false until the next pass finds out.
                var second = rig.Group.SceneObject.AddComponent<CanvasGroup>();
                Assert.False(rig.World.ShowsNothing);
                Assert.Equal(1, told);
                rig.Ui.Host.Step();
                Assert.Empty(rig.World.Graphics);
                Assert.True(rig.World.ShowsNothing);
                // The first registration was used up by adding the group. Counting starts afresh
                // here, so the checks after the switch can expect one call in this case too.
                told = 0;
                Assert.True(rig.World.CallWhenItMayShow(() => told++));
                second.IgnoreParentGroups = true;
                break;
            case "its own image is switched on": rig.Off.Enabled = true; break;
            case "an image is added": rig.World.SceneObject.AddComponent<Image>(); break;
            case "an inactive child wakes": rig.Sleeper.SetActive(true); break;
            case "an image is moved under it": rig.Loose.Transform.SetParent(rig.World.Transform); break;
        }
        // Known as soon as it happens, before any pass (a destruction happens at the frame's end): what waits while
        // the canvas shows nothing must not wait a frame too long.
        if (change != "the group is destroyed")
        {
            Assert.False(rig.World.ShowsNothing);
            Assert.Equal(1, told);
        }
        // Two steps, for the destroyed group: it goes at the end of the first, and the second lays
        // the canvas out without it.
        rig.Ui.Host.Step(2);

        Assert.NotEmpty(rig.World.Graphics);
        Assert.False(rig.World.ShowsNothing);
        // The passes themselves must not call the callback a second time.
        Assert.Equal(1, told);
        // The canvas shows something now, so there is nothing to wait for and the callback is
        // refused.
        Assert.False(rig.World.CallWhenItMayShow(() => told++));
    }

    [Fact]
    public void AWorldCanvasShowingNothing_StaysQuiet_WhileThingsMoveElsewhere_AndIsLookedAtAgain_WhenOneLeavesIt()
    {
        var rig = Quiet();
        var elsewhere = rig.Ui.Host.CreateObject("Elsewhere").AddComponent<Canvas>();
        elsewhere.RenderMode = CanvasRenderMode.WorldSpace;
        rig.Ui.Host.Step(2);
        int told = 0;
        Assert.True(rig.World.CallWhenItMayShow(() => told++));

        // The image goes from no canvas to another one. Nothing below the quiet canvas changes, so
        // it stays quiet and its callback is not used up.
        rig.Loose.Transform.SetParent(elsewhere.Transform);
        rig.Ui.Host.Step();
        Assert.True(rig.World.ShowsNothing);
        Assert.Equal(0, told);
        Assert.Equal(new Graphic[] { rig.Loose }, elsewhere.Graphics);

        rig.Loose.Transform.SetParent(rig.World.Transform);
        // Told on reparenting, before the pass that puts the image in the list.
        Assert.Equal(1, told);
        rig.Ui.Host.Step();
        Assert.Equal(new Graphic[] { rig.Loose }, rig.World.Graphics);
        Assert.True(elsewhere.ShowsNothing); // the canvas it left is looked at again

        // Taking the image away makes the canvas empty again, and the next pass has to notice that
        // and go back to showing nothing.
        rig.Loose.Transform.SetParent(null);
        rig.Ui.Host.Step();
        Assert.True(rig.World.ShowsNothing);
        Assert.Empty(rig.World.Graphics);
    }

    [Fact]
    public void AWorldCanvasShowingNothing_IsNotSaidToShowNothing_OnceSwitchedOff_OrBeforeItsFirstPass()
    {
        var rig = Quiet();
        rig.Ui.Host.Step();
        Assert.True(rig.World.ShowsNothing);
        // A callback that fails is logged, and the change goes on.
        Assert.True(rig.World.CallWhenItMayShow(() => throw new InvalidOperationException("told at the switch")));

        // Switching the canvas off calls the waiting callback too. Its exception ends up in the
        // host's log and does not reach this line, so the canvas is still switched off.
        rig.World.Enabled = false;
        Assert.Contains(rig.Ui.Host.Log.Entries, e => e.Text.Contains("told at the switch"));
        Assert.False(rig.World.ShowsNothing);
        rig.World.Enabled = true;
        // Whether anything shows is not known until a pass has looked, so ShowsNothing stays false
        // from enabling to the next step. For the same reason the callback below is refused.
        Assert.False(rig.World.ShowsNothing);
        Assert.False(rig.World.CallWhenItMayShow(() => throw new InvalidOperationException("never called")));
        rig.Ui.Host.Step();
        Assert.True(rig.World.ShowsNothing);
        Assert.False(rig.Ui.Canvas.ShowsNothing); // a screen canvas is laid out whatever it holds

        int told = 0;
        Assert.True(rig.World.CallWhenItMayShow(() => told++));
        // Leaving world space is another change that calls the callback at once, without a pass,
        // and ends the quiet state.
        rig.World.RenderMode = CanvasRenderMode.ScreenSpace;
        Assert.False(rig.World.ShowsNothing);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// The camera sits at the origin and the canvas is moved between z = 10 and z = -10, so just
    /// one of the two is in view for either direction of the camera. A canvas out of view drops out
    /// of the laid-out list and its draw list is emptied.
    /// </summary>
    [Fact]
    public void AWorldCanvas_NoCameraCanShow_IsNotLaidOut_UntilACameraCanAgain()
    {
        Image image = null!;
        Canvas world = null!;
        Camera camera = null!;
        var ui = new UIFixture(u =>
        {
            var o = u.Host.CreateObject("World canvas");
            world = o.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            world.Transform.Position = new Vector3(0, 0, 10);
            image = u.Rect("Bar", o.Transform, size: new(2, 1)).SceneObject.AddComponent<Image>();
            camera = u.Host.CreateObject("Camera").AddComponent<Camera>(); // at the origin, looking along +Z
        });
        Assert.Contains(image, world.DrawList);
        // The drawing walks the canvases laid out: exactly those with something in their lists here.
        void AssertLaidOut(bool laidOut) =>
            Assert.Equal(laidOut ? new[] { world } : Array.Empty<Canvas>(), ui.Host.UI.LaidOutWorldCanvases);
        AssertLaidOut(true);

        world.Transform.Position = new Vector3(0, 0, -10); // behind the camera
        ui.Host.Step();
        Assert.Empty(world.DrawList);
        AssertLaidOut(false);
        // No layout ran after the move behind the camera, so this is still the quad computed at z
        // = 10.
        var stale = image.Quad.BottomLeft;

        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // turned round to face it
        ui.Host.Step();
        Assert.Contains(image, world.DrawList);
        // The quad differs from the earlier one, which proves that the canvas was laid out anew
        // and not merely put back in the list.
        Assert.NotEqual(stale, image.Quad.BottomLeft);
        AssertLaidOut(true);

        world.Transform.Position = new Vector3(0, 0, 10); // behind it again
        ui.Host.Step();
        Assert.Empty(world.DrawList);
        AssertLaidOut(false);
        // The canvas is still at z = 10, behind where the camera looks. It is laid out all the
        // same, because no enabled camera is left to rule it out.
        camera.Enabled = false; // no camera that draws (a headless host): every canvas is laid out
        ui.Host.Step();
        Assert.Contains(image, world.DrawList);
        AssertLaidOut(true);

        world.Enabled = false;
        AssertLaidOut(false); // gone at once, as from the list of world canvases
    }

    /// <summary>
    /// The canvas stays in front of the camera throughout, so its layer alone decides. The mask ~(1
    /// &lt;&lt; 5) has every bit set but bit 5: layer 5 is skipped and layer 0 is seen. A change of
    /// layer takes effect at the next step.
    /// </summary>
    [Fact]
    public void AWorldCanvas_IsLaidOutOnlyWhileACameraSeesItsLayer_AsTheLayerChanges()
    {
        Canvas world = null!;
        var ui = new UIFixture(u =>
        {
            var o = u.Host.CreateObject("World canvas");
            o.Layer = 5;
            world = o.AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.WorldSpace;
            world.Transform.Position = new Vector3(0, 0, 10); // in front of the camera
            u.Rect("Bar", o.Transform, size: new(2, 1)).SceneObject.AddComponent<Image>();
            u.Host.CreateObject("Camera").AddComponent<Camera>().CullingMask = ~(1 << 5);
        });
        ui.Host.Step();
        Assert.Empty(ui.Host.UI.LaidOutWorldCanvases);

        world.SceneObject.Layer = 0;
        ui.Host.Step();
        Assert.Equal(new[] { world }, ui.Host.UI.LaidOutWorldCanvases);

        world.SceneObject.Layer = 5;
        ui.Host.Step();
        Assert.Empty(ui.Host.UI.LaidOutWorldCanvases);
    }
}
