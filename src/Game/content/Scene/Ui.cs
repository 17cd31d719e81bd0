using System.Numerics;
using Brenvo.UI;
using Host;
using Host.Audio;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>
/// Small builders for the level's canvases: rectangles pinned by anchors, flat or rounded panels, labels, fill bars
/// and buttons. Positions are in the canvas's reference pixels (1280 by 720), y up.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Color Ink = Color.FromHex("1E2230");
    public static readonly Color Paper = Color.FromHex("FFFFFF");
    public static readonly Color Gold = Color.FromHex("FFC83D");
    public static readonly Color Green = Color.FromHex("3CCB5A");
    public static readonly Color Red = Color.FromHex("E5484D");

    /// <summary>A screen-space canvas drawn above those of lower <paramref name="order"/>.</summary>
    public static Canvas ScreenCanvas(GameHost host, string name, int order)
    {
        var canvas = host.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.ReferenceResolution = Reference;
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/>, its pivot at <paramref name="anchor"/> of the parent plus <paramref name="offset"/>.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = parent.SceneObject.CreateChild(name).AddComponent<UIRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static UIRect Stretch(Transform parent, string name)
    {
        var rect = parent.SceneObject.CreateChild(name).AddComponent<UIRect>();
        rect.StretchToParent();
        return rect;
    }

    public static RoundedImage Panel(UIRect rect, Color color, float radius = 18)
    {
        var image = rect.SceneObject.AddComponent<RoundedImage>();
        image.Color = color;
        image.SetAllRadii(radius);
        return image;
    }

    public static Image Flat(UIRect rect, Color color, Sprite? sprite = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label Text(UIRect rect, string text, float size, Color color, bool bold = true, Alignment align = Alignment.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded bar: a dark track and a fill image of <paramref name="fillColor"/> filling from the left.</summary>
    public static Image FillBar(UIRect rect, Color fillColor)
    {
        Panel(rect, new Color(0, 0, 0, 0.45f), rect.SizeDelta.Y / 2).RaycastTarget = false;
        var fillRect = Stretch(rect.Transform, "Fill");
        fillRect.SizeDelta = new Vector2(-6, -6);
        var fill = fillRect.SceneObject.AddComponent<RoundedImage>();
        fill.SetAllRadii((rect.SizeDelta.Y - 6) / 2);
        fill.Color = fillColor;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A rounded button with a caption that shrinks a little while pressed and clicks with <paramref name="click"/>;
    /// the framework's button on it raises the click.
    /// </summary>
    public static DButton Button(UIRect rect, string caption, Color color, float fontSize, AudioClip click)
    {
        Panel(rect, color, rect.SizeDelta.Y / 2);
        Text(Stretch(rect.Transform, "Caption"), caption, fontSize, Paper);
        var button = rect.SceneObject.AddComponent<DButton>();
        rect.SceneObject.AddComponent<SizeUIAnim>().to = 0.92f;
        rect.SceneObject.AddComponent<ClickSound>().clip = click;
        return button;
    }
}
