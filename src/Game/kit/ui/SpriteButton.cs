using System.Numerics;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// A two-sprite button: while pressed its face (<see cref="foreground"/>, and the text with it) drops onto the place
/// of its shadow (<see cref="background"/>), which is hidden; released, both come back. The places are read when the
/// button is enabled.
/// </summary>
public class SpriteButton : DButton
{
    public UIRect? foreground;
    public UIRect? background;
    public Label? text;
    public Vector3 releasePosition;
    public Vector3 pressPosition;
    public UIRect? textRect;

    [NonSerialized]
    private bool _pressed;

    protected override void OnEnable()
    {
        releasePosition = Place(foreground);
        pressPosition = Place(background);
        if (text is not null)
            textRect = text.UIRect;
        PointerDown.AddListener(SetPressed);
        PointerUp.AddListener(SetReleased);
    }

    protected override void OnDisable()
    {
        PointerDown.RemoveListener(SetPressed);
        PointerUp.RemoveListener(SetReleased);
        // Left pressed, the next enable would take the pressed place for the released one and keep the face down.
        if (_pressed)
            SetReleased();
    }

    private void SetPressed()
    {
        _pressed = true;
        MoveTo(foreground, pressPosition);
        background?.SceneObject.SetActive(false);
        MoveTo(textRect, pressPosition);
    }

    private void SetReleased()
    {
        _pressed = false;
        MoveTo(foreground, releasePosition);
        background?.SceneObject.SetActive(true);
        MoveTo(textRect, releasePosition);
    }

    private static Vector3 Place(UIRect? rect) => rect is null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0f);

    private static void MoveTo(UIRect? rect, Vector3 place)
    {
        if (rect is not null)
            rect.AnchoredPosition = new Vector2(place.X, place.Y);
    }
}
