using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

// A ready-made joystick: its area, ring and knob, drawn with code-made sprites.
public sealed partial class Joystick
{
    /// <summary>
    /// Builds a floating joystick under <paramref name="parent"/> (a UI object, usually the canvas): an area that
    /// fills the parent and lies under its other children, so buttons above it keep their presses; a ring
    /// <paramref name="size"/> units across resting near the bottom centre; and a knob. Move or resize the area's
    /// <see cref="UIRect"/> to limit where a press steers.
    /// </summary>
    public static Joystick Create(Transform parent, float size = 220f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var host = parent.SceneObject.Host;
        var area = host.CreateObject("Joystick", parent).AddComponent<UIRect>();
        area.StretchToParent();
        area.Transform.SetAsFirstSibling();
        var catcher = area.SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;

        var ring = host.CreateObject("Base", area.Transform).AddComponent<UIRect>();
        ring.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        ring.SizeDelta = new Vector2(size);
        ring.AnchoredPosition = new Vector2(0, size * 0.85f);
        ring.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var ringImage = ring.SceneObject.AddComponent<Image>();
        ringImage.Sprite = BaseSprite();
        ringImage.RaycastTarget = false;

        var knob = host.CreateObject("Handle", ring.Transform).AddComponent<UIRect>();
        knob.SizeDelta = new Vector2(size * 0.42f);
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = HandleSprite();
        knobImage.RaycastTarget = false;

        var joystick = area.SceneObject.AddComponent<Joystick>();
        joystick.Base = ring;
        joystick.Handle = knob;
        joystick.HandleRange = size * 0.4f;
        joystick.RestPosition = ring.AnchoredPosition;
        return joystick;
    }

    /// <summary>The ring: a faint disc inside a bright rim.</summary>
    public static Sprite BaseSprite() => new("JoystickBase", 128, 128,
        SpriteShape.Circle(new Vector2(0.5f), 0.98f, new Color(0.05f, 0.07f, 0.12f, 0.28f)),
        SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.93f), 0.045f, new Color(1f, 1f, 1f, 0.85f)),
        SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.62f), 0.012f, new Color(1f, 1f, 1f, 0.25f)));

    /// <summary>The knob: a white disc with a soft shade and a rim.</summary>
    public static Sprite HandleSprite() => new("JoystickHandle", 128, 128,
        SpriteShape.Circle(new Vector2(0.5f, 0.47f), 1f, new Color(0f, 0f, 0f, 0.18f)),
        SpriteShape.Circle(new Vector2(0.5f), 0.94f, new Color(0.97f, 0.98f, 1f)),
        SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.7f), 0.03f, new Color(0.75f, 0.8f, 0.88f)));
}
