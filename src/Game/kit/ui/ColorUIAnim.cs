using Host.Rendering;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// Tweens its target graphics to a pressed colour and back to the colours they had when the component was created.
/// With <see cref="isAlphaOnly"/> only the alpha moves; with <see cref="isRelative"/> <see cref="to"/> is added to
/// each recorded colour (or alpha) instead of replacing it.
/// </summary>
public class ColorUIAnim : UIAnim
{
    public Color to = new(0f, 0f, 0f, 0.7f);
    public bool isAlphaOnly;
    public bool isRelative;
    public List<Graphic> targetGraphics = new();
    public List<Color> originalColors = new();

    protected override void OnCreate()
    {
        foreach (var graphic in targetGraphics)
            originalColors.Add(graphic.Color);
    }

    public override void Positive()
    {
        for (int i = 0; i < targetGraphics.Count; i++)
        {
            var graphic = targetGraphics[i];
            var original = Recorded(i);
            if (isAlphaOnly)
                UIFades.Fade(graphic, isRelative ? original.A + to.A : to.A, duration);
            else
                UIFades.ColorTo(graphic, isRelative ? Add(original, to) : to, duration);
        }
    }

    public override void Negative()
    {
        for (int i = 0; i < targetGraphics.Count; i++)
        {
            var graphic = targetGraphics[i];
            var original = Recorded(i);
            if (isAlphaOnly)
                UIFades.Fade(graphic, original.A, duration);
            else
                UIFades.ColorTo(graphic, original, duration);
        }
    }

    // A graphic added to the list after creation has no recorded colour; its colour at the press stands in for it.
    private Color Recorded(int i) => i < originalColors.Count ? originalColors[i] : targetGraphics[i].Color;

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
