/*
 * Builds the scene that UI tests share and turns pointer actions into frames. Each pointer method
 * sets the scripted input first and then steps the host, so its effects are visible when it
 * returns. Objects added or changed after construction need a further step before their layout is
 * read.
 */
using Host.Input;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

/// <summary>A host with one screen-space canvas at one pixel per unit on a 1280x720 screen, and scripted input.</summary>
public sealed class UIFixture
{
    public UIFixture(Action<UIFixture>? build = null)
    {
        Host = TestScene.Create(h =>
        {
            // Set here as well as from the result, because the build callback uses Host and Canvas
            // through this fixture before Create has returned.
            Host = h;
            var o = h.CreateObject("Canvas");
            Canvas = o.AddComponent<Canvas>();
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            build?.Invoke(this);
        });
        Host.InputSource = Input;
        Host.Step();
    }

    public GameHost Host { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public ScriptedInput Input { get; } = new();

    /// <summary>
    /// Without anchorMax the anchors collapse to the anchorMin point, so the size is then absolute;
    /// with distinct anchors it is added to the stretched span.
    /// </summary>
    public UIRect Rect(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var rect = Host.CreateObject(name, parent ?? Canvas.Transform).AddComponent<UIRect>();
        rect.SetAnchors(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f));
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100, 100);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>An image of <paramref name="size"/> whose bottom-left corner is at <paramref name="bottomLeft"/> on the screen.</summary>
    public Image ImageAt(string name, Vector2 bottomLeft, Vector2 size, Transform? parent = null)
    {
        // With a parent, the corner is measured from the parent's bottom-left corner: (10, 10)
        // inside a parent at (100, 100) lands at (110, 110).
        var rect = Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, bottomLeft, size);
        return rect.SceneObject.AddComponent<Image>();
    }

    public void MoveTo(Vector2 p)
    {
        Input.MousePosition = p;
        Host.Step();
    }

    public void Press(Vector2 p)
    {
        Input.MousePosition = p;
        Input.SetButton(0, true);
        Host.Step();
    }

    public void Release(Vector2 p)
    {
        Input.MousePosition = p;
        Input.SetButton(0, false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up.
    /// </summary>
    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }
}
