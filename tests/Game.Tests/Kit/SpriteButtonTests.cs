/*
 * Checks how a SpriteButton moves its foreground and text and toggles its background as the
 * pointer presses and releases it. Scene builds a fresh canvas, the canvas's pointer calls drive
 * the button, and Look gathers the face place, text place and shadow visibility into one tuple to
 * compare.
 */
using System.Numerics;
using Brenvo.UI;
using Host.UI;

namespace Game.Tests.Kit;

[Collection(FrameworkCollection.Name)]
public class SpriteButtonTests
{
    private static readonly Vector2 Up = new(0, 8);
    private static readonly Vector2 Down = new(0, -8);

    private static (KitCanvas Ui, SpriteButton Button) Scene()
    {
        SpriteButton button = null!;
        var ui = new KitCanvas(u =>
        {
            var hit = u.Widget("Button");
            var shadow = u.Widget("Shadow", Down, hit.Transform);
            var face = u.Widget("Face", Up, hit.Transform);
            var text = u.Widget("TextHolder", Up, hit.Transform).SceneObject.AddComponent<Label>();
            button = hit.SceneObject.AddComponent<SpriteButton>();
            button.foreground = face.UIRect;
            button.background = shadow.UIRect;
            button.text = text;
        });
        return (ui, button);
    }

    private static (Vector2 Face, Vector2 Text, bool ShadowShown) Look(SpriteButton b) =>
        (b.foreground!.AnchoredPosition, b.textRect!.AnchoredPosition, b.background!.SceneObject.ActiveSelf);

    [Fact]
    public void Pressed_TheFaceAndTextDropOntoTheShadow_WhichHides_AndReleasedAllComeBack()
    {
        var (ui, button) = Scene();
        // The two stored places match where the widgets began: release is the face's y of 8, press
        // is the shadow's y of -8.
        Assert.Equal((new Vector3(Up, 0), new Vector3(Down, 0)), (button.releasePosition, button.pressPosition));

        ui.Press();
        Assert.Equal((Down, Down, false), Look(button));

        ui.Release();
        Assert.Equal((Up, Up, true), Look(button));
    }

    [Fact]
    public void ReleasedAfterItStoppedBeingInteractive_StaysPressed_UntilAReleaseWhileInteractive()
    {
        var (ui, button) = Scene();
        ui.Press();
        button.IsInteractive = false;
        // This release reaches a button that is not interactive, so nothing moves back; the later
        // click, made while interactive, ends the press.
        ui.Release();
        Assert.Equal((Down, Down, false), Look(button));

        button.IsInteractive = true;
        ui.Click();
        Assert.Equal((Up, Up, true), Look(button));
    }

    [Fact]
    public void DisabledWhilePressed_ComesBackReleased_SoTheNextEnableReadsTheRightPlaces()
    {
        var (ui, button) = Scene();
        ui.Press();
        // Had the button stayed at y -8 across the disable, the re-enable could take that as its
        // release place, which the last assertion rules out.
        button.Enabled = false;
        button.Enabled = true;
        ui.Release();

        Assert.Equal((Up, Up, true), Look(button));
        Assert.Equal(new Vector3(Up, 0), button.releasePosition);
    }
}
