using System.Numerics;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit;

/// <summary>
/// A fresh launch with one screen-space canvas at one pixel per unit and scripted pointer input, for UI widgets
/// driven by the host's real pointer events. <see cref="Widget"/> places a 100x100 image at the screen centre.
/// </summary>
public sealed class KitCanvas
{
    public static readonly Vector2 Centre = new(640, 360);
    public static readonly Vector2 Away = new(40, 40);

    public KitCanvas(Action<KitCanvas> build, string? dataFolder = null)
    {
        Host = TestGame.NewHost(dataFolder);
        Host.Load(h =>
        {
            Canvas = h.CreateObject("Canvas").AddComponent<Canvas>();
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            build(this);
        });
        Host.InputSource = Input;
        Input.MousePosition = Away;
        Host.Step();
    }

    public GameHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public ScriptedInput Input { get; } = new();

    /// <summary>An object with a rectangle and an image at <paramref name="position"/> (from the parent's centre), under the canvas unless given a parent.</summary>
    public Image Widget(string name, Vector2 position = default, Transform? parent = null)
    {
        var rect = Host.CreateObject(name, parent ?? Canvas.Transform).AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(100, 100);
        rect.AnchoredPosition = position;
        return rect.SceneObject.AddComponent<Image>();
    }

    public void MoveTo(Vector2 p)
    {
        Input.MousePosition = p;
        Host.Step();
    }

    public void Press(Vector2? at = null)
    {
        Input.MousePosition = at ?? Centre;
        Input.SetButton(0, true);
        Host.Step();
    }

    public void Release(Vector2? at = null)
    {
        Input.MousePosition = at ?? Centre;
        Input.SetButton(0, false);
        Host.Step();
    }

    public void Click(Vector2? at = null)
    {
        Press(at);
        Release(at);
    }
}
