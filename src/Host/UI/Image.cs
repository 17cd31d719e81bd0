using Host.Rendering;

namespace Host.UI;

/// <summary>
/// A rectangle filled with a sprite (or plain colour without one), optionally showing only a part of itself: a bar
/// cut along one side or a pie around the centre, by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The picture; null draws the rectangle in plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's width-to-height ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>The part shown, from 0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts (see <see cref="ImageFillMethod"/>); wrapped into the method's range.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>For a radial fill: whether it grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;
}
