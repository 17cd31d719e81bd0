/*
 * Instantiates a template holding a rectangle, label and button under the fixture's canvas, steps
 * once so that the copy is laid out, and checks what was carried over.
 */
using Host.UI;

namespace Host.Tests.UI;

public class UICopyTests
{
    [Fact]
    public void Instantiate_CopiesGraphicsAndSettings_ButNotListeners()
    {
        var ui = new UIFixture();
        var template = ui.Host.CreateTemplate("entry");
        var rect = template.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(200, 40);
        var label = template.AddComponent<Label>();
        label.Text = "<b>Name</b>";
        var button = template.AddComponent<Button>();
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        var copy = ui.Host.Instantiate(template, ui.Canvas.Transform);
        ui.Host.Step();

        var copiedLabel = copy.GetComponent<Label>()!;
        Assert.Equal("Name", copiedLabel.PlainText);
        Assert.Contains(copiedLabel, ui.Canvas.Graphics);
        Assert.Equal(new Vector2(200, 40), copy.GetComponent<UIRect>()!.ScreenRect.Size);
        Assert.Equal(0, copy.GetComponent<Button>()!.Clicked.ListenerCount);
        // The reference has to point at the label inside the copy; one still pointing at the
        // template's label would tint the wrong object.
        Assert.Same(copiedLabel, copy.GetComponent<Button>()!.TargetGraphic);
    }
}
