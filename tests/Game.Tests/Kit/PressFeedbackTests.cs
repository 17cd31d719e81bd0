/*
 * Checks the animations that answer presses and hovering on a button, driven by scripted pointer
 * input through a KitCanvas. Scene puts a button and one animation on a widget at the screen
 * centre, where Press and Release point by default. Each test sends a pointer event, calls Settle
 * to let the tween finish, and compares the end value. The animations listen to the button's
 * events, so other cases look at listener counts and at the errors logged when something needed is
 * missing.
 */
using System.Numerics;
using Brenvo.UI;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Kit;

[Collection(FrameworkCollection.Name)]
public class PressFeedbackTests
{
    /// <summary>
    /// Must be longer than the tweens under test, because the checks after Settle compare end
    /// values, some of them exactly.
    /// </summary>
    private const double AfterTween = 0.3;

    /// <summary>
    /// The button is added before the animation, so the animation can find it. The build callback
    /// runs after both exist but before the first frame, which is where a test sets targets and
    /// options.
    /// </summary>
    private static (KitCanvas Ui, DButton Button, T Anim) Scene<T>(Action<KitCanvas, DButton, T>? build = null) where T : UIAnim, new()
    {
        DButton button = null!;
        T anim = null!;
        var ui = new KitCanvas(u =>
        {
            var face = u.Widget("Button");
            button = face.SceneObject.AddComponent<DButton>();
            anim = face.SceneObject.AddComponent<T>();
            build?.Invoke(u, button, anim);
        });
        return (ui, button, anim);
    }

    private static void Settle(KitCanvas ui) => ui.Host.RunSeconds(AfterTween);

    [Fact]
    public void SizeAnim_ShrinksWhilePressed_AndGrowsBackOnRelease()
    {
        var (ui, _, anim) = Scene<SizeUIAnim>();

        ui.Press();
        Settle(ui);
        Assert.Equal(new Vector3(0.9f), anim.Transform.LocalScale);

        ui.Release();
        Settle(ui);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
    }

    [Fact]
    public void SizeAnim_ReleasedAfterTheButtonStoppedBeingInteractive_StaysSmallUntilTheNextReleaseWhileInteractive()
    {
        var (ui, button, anim) = Scene<SizeUIAnim>();

        ui.Press();
        button.IsInteractive = false;
        // The release comes while the button is not interactive, so the animation does not answer
        // it and the scale stays at 0.9. The later Click ends with a release that does count, and
        // that one restores the size.
        ui.Release();
        Settle(ui);
        Assert.Equal(new Vector3(0.9f), anim.Transform.LocalScale);

        button.IsInteractive = true;
        ui.Click();
        Settle(ui);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
    }

    /// <summary>
    /// The original is (0.2, 0.4, 0.6, 0.3) and the target value (0.5, 0.1, 0.2, 0.6). An absolute
    /// tween ends at the target value, a relative one at the sum, such as 0.2 + 0.5 = 0.7 for red.
    /// With alpha only, the first three channels keep the original and alpha ends at 0.6, or at 0.3
    /// + 0.6 = 0.9 when relative.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 0.1f, 0.2f, 0.6f)]
    [InlineData(true, false, 0.2f, 0.4f, 0.6f, 0.6f)]
    [InlineData(false, true, 0.7f, 0.5f, 0.8f, 0.9f)]
    [InlineData(true, true, 0.2f, 0.4f, 0.6f, 0.9f)]
    public void ColorAnim_TweensToThePressedColour_AndBackToTheRecordedOne(bool alphaOnly, bool relative, float r, float g, float b, float a)
    {
        var original = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        Image target = null!;
        var (ui, _, _) = Scene<ColorUIAnim>((u, _, anim) =>
        {
            // The tinted image is a separate widget, not the button's own face, so the colour
            // change must come through targetGraphics.
            target = u.Widget("Tinted", new(300, 0));
            target.Color = original;
            anim.targetGraphics.Add(target);
            anim.to = new Color(0.5f, 0.1f, 0.2f, 0.6f);
            anim.isAlphaOnly = alphaOnly;
            anim.isRelative = relative;
        });

        ui.Press();
        Settle(ui);
        AssertColor(new Color(r, g, b, a), target.Color);

        ui.Release();
        Settle(ui);
        AssertColor(original, target.Color);
    }

    [Fact]
    public void ColorAnim_OnHover_FadesByARelativeAlphaOnEnter_AndBackOnExit()
    {
        Image face = null!;
        var (ui, button, _) = Scene<ColorUIAnim>((_, b, anim) =>
        {
            face = b.GetComponent<Image>()!;
            anim.eventType = UIEvent.Hover;
            anim.targetGraphics.Add(face);
            anim.isAlphaOnly = anim.isRelative = true;
            anim.to = new Color(0, 0, 0, -0.3f);
        });
        // With Hover chosen, the animation must not listen for presses as well.
        Assert.Equal(0, button.PointerDown.ListenerCount);

        // The pointer starts at Away, so this move is a real enter. The relative alpha of -0.3
        // takes the face from 1 to 0.7, and leaving brings back the recorded 1.
        ui.MoveTo(KitCanvas.Centre);
        Settle(ui);
        Assert.Equal(0.7f, face.Alpha, 4);

        ui.MoveTo(KitCanvas.Away);
        Settle(ui);
        Assert.Equal(1f, face.Alpha, 4);
    }

    [Fact]
    public void RoundnessAnim_RoundsEveryTarget_AndReturnsAllToTheFirstTargetsRecordedRadius()
    {
        RoundedImage first = null!, second = null!;
        var (ui, _, _) = Scene<RoundnessUIAnim>((u, b, anim) =>
        {
            first = u.Host.CreateObject("First", b.Transform).AddComponent<RoundedImage>();
            second = u.Host.CreateObject("Second", b.Transform).AddComponent<RoundedImage>();
            // The corners differ on purpose. A single radius, the 10, is recorded from the first
            // target, so after the release neither its two corners of 3 nor the second target's 4
            // come back; all become 10.
            first.CornerRadii = new Vector4(10, 10, 3, 3);
            second.SetAllRadii(4);
            anim.targets.AddRange(new[] { first, second });
        });

        ui.Press();
        Settle(ui);
        Assert.Equal((new Vector4(12), new Vector4(12)), (first.CornerRadii, second.CornerRadii));

        ui.Release();
        Settle(ui);
        Assert.Equal((new Vector4(10), new Vector4(10)), (first.CornerRadii, second.CornerRadii));
    }

    [Fact]
    public void RoundnessAnim_WithoutTargets_ReportsItWhenCreated()
    {
        var (ui, _, _) = Scene<RoundnessUIAnim>();
        // Nothing is pressed before this check, so the report must come while the scene is built
        // or on its first frame.
        Assert.Contains(ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("needs at least one rounded image"));
    }

    [Fact]
    public void DisablingAndEnablingAnAnim_LeavesExactlyOnePairOfHandlers()
    {
        var (ui, button, anim) = Scene<SizeUIAnim>();
        anim.Enabled = false;
        Assert.Equal((0, 0), (button.PointerDown.ListenerCount, button.PointerUp.ListenerCount));

        anim.Enabled = true;
        anim.Enabled = false;
        anim.Enabled = true;
        // Enabling adds one handler to each event and disabling takes it off again. If disabling
        // left handlers behind, the repeated switching would raise these counts above 1.
        Assert.Equal((1, 1), (button.PointerDown.ListenerCount, button.PointerUp.ListenerCount));

        ui.Press();
        Settle(ui);
        Assert.Equal(new Vector3(0.9f), anim.Transform.LocalScale);
    }

    [Fact]
    public void Anim_OnAnObjectWithoutAButton_ReportsTheMissingButton()
    {
        var ui = new KitCanvas(u => u.Widget("Plain").SceneObject.AddComponent<SizeUIAnim>());
        Assert.Contains(ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Brenvo.UI.DButton for Plain"));
    }

    /// <summary>
    /// Treats the difference as a four-part vector and allows a length below 0.0001, since sums
    /// such as 0.3 + 0.6 need not be exact in floating point.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        var d = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        Assert.True(d.Length() < 1e-4f, $"expected {expected}, got {actual}");
    }
}
