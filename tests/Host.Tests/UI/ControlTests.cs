/*
 * Exercises an event type and two controls through their public members. The first test drives a
 * HostEvent directly and journals the calls; the other two build a control in the callback passed
 * to UIFixture, send pointer input through the fixture and read the state back. That callback
 * fills captured locals, which stay null until it has run.
 */
using Host.UI;

namespace Host.Tests.UI;

public class ControlTests
{
    [Fact]
    public void HostEvent_RunsListenersInOrder_ChangesDuringInvokeWaitForTheNext()
    {
        var journal = new List<string>();
        var e = new HostEvent<int>();
        Action<int> second = v => journal.Add($"second {v}");
        e.AddListener(v =>
        {
            journal.Add($"first {v}");
            // Both changes happen while Invoke(1) is running, so second still receives 1 and the
            // added listener does not. They show from Invoke(2) on.
            e.RemoveListener(second);
            e.AddListener(x => journal.Add($"late {x}"));
        });
        e.AddListener(second);
        e.AddListener(_ => throw new InvalidOperationException("listener failed"));
        e.AddListener(v => journal.Add($"last {v}"));

        // The failing listener does not stop the last one; its failure reaches the invoker afterwards.
        var failure = Assert.Throws<InvalidOperationException>(() => e.Invoke(1));
        Assert.Equal("listener failed", failure.Message);
        Assert.Equal(new[] { "first 1", "second 1", "last 1" }, journal);

        journal.Clear();
        Assert.Throws<InvalidOperationException>(() => e.Invoke(2));
        // Invoke(2) adds another late listener, yet "late 2" appears once because that addition
        // waits for the following invoke.
        Assert.Equal(new[] { "first 2", "last 2", "late 2" }, journal);

        journal.Clear();
        e.RemoveAllListeners();
        e.Invoke(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Slider_ClampsToItsLimits_MovesItsFill_AndFollowsTheDrag()
    {
        Slider? slider = null;
        UIRect? fill = null;
        var changes = new List<float>();
        var ui = new UIFixture(u =>
        {
            var track = u.ImageAt("slider", new(100, 100), new(200, 20));
            slider = track.SceneObject.AddComponent<Slider>();
            fill = u.Rect("fill", track.Transform);
            fill.StretchToParent();
            fill.SceneObject.AddComponent<Image>();
            slider.FillRect = fill;
            slider.ValueChanged.AddListener(changes.Add);
        });

        slider!.MaxValue = 50;
        slider.Value = 80;
        Assert.Equal(50, slider.Value);
        slider.MaxValue = 40;
        Assert.Equal(40, slider.Value);
        slider.Value = 10;
        Assert.Equal(0.25f, slider.NormalizedValue, 4);
        ui.Host.Step();
        Assert.Equal(50, fill!.ScreenRect.Width, 2);

        // The press lands at (150 - 100) / 200 = 0.25 of the track, which is the value 10 already
        // held, so it adds no entry to changes. The drag ends at 0.75 of the track: 0.75 * 40 =
        // 30.
        ui.Press(new(150, 110));
        ui.MoveTo(new(250, 110));
        ui.Release(new(250, 110));
        Assert.Equal(30, slider.Value, 2);
        Assert.Equal(new[] { 50f, 40f, 10f, 30f }, changes.Select(c => MathF.Round(c, 2)));

        slider.Interactable = false;
        ui.Click(new(110, 110));
        Assert.Equal(30, slider.Value, 2);
    }

    [Fact]
    public void Button_TintsItsGraphicByState_WithoutTouchingItsColour()
    {
        Button? button = null;
        var ui = new UIFixture(u =>
        {
            var image = u.ImageAt("b", new(100, 100), new(100, 100));
            image.Color = new Rendering.Color(1, 0, 0, 0.5f);
            button = image.SceneObject.AddComponent<Button>();
        });
        // The test assigns no target; the button has taken the Image on its own object.
        var graphic = button!.TargetGraphic!;

        ui.MoveTo(new(150, 150));
        Assert.Equal(button.HighlightedColor, graphic.Tint);
        ui.Press(new(150, 150));
        Assert.Equal(button.PressedColor, graphic.Tint);
        ui.Release(new(150, 150));
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, graphic.Tint);
        Assert.Equal(new Rendering.Color(1, 0, 0, 0.5f), graphic.Color);
        // The colour's own alpha of 0.5 stays as set; the disabled tint must contribute another
        // factor of 0.5 to reach 0.25.
        Assert.Equal(0.25f, graphic.DrawColor.A, 4);
    }
}
