/*
 * Builds the overhead canvas as a child of the character, sized in pixels and shrunk to world
 * units. One Build call makes the canvas, then the bar, then the optional number, and stores the
 * last two in the returned CharacterCanvas, through which callers reach them.
 */
using System.Numerics;
using Brenvo.Gameplay;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>
/// The small world-space canvas over a character: its health bar (a slider that shows on every hit and fades out)
/// and, for squad members, the evolution number.
/// </summary>
public static class OverheadCanvas
{
    /// <summary>World units per canvas pixel.</summary>
    public const float PixelSize = 0.01f;

    public static CharacterCanvas Build(SceneObject character, float height, bool withNumber, Color numberColor)
    {
        var o = character.CreateChild("Canvas");
        o.Transform.LocalPosition = new Vector3(0, height, 0);
        // At 0.01 units per pixel, the 140 by 80 canvas below measures 1.4 by 0.8 units at a
        // character scale of 1.
        o.Transform.LocalScale = new Vector3(PixelSize);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(140, 80);
        var overhead = o.AddComponent<CharacterCanvas>();

        var barRect = Ui.Rect(o.Transform, "Health bar", new Vector2(0.5f), new Vector2(0, -12), new Vector2(110, 16));
        var group = barRect.SceneObject.AddComponent<CanvasGroup>();
        // The bar starts fully transparent, so a character that has not been hit shows none.
        group.Alpha = 0;
        Ui.Panel(barRect, new Color(0, 0, 0, 0.55f), 8);
        var fillRect = Ui.Stretch(barRect.Transform, "Fill");
        var fill = fillRect.SceneObject.AddComponent<RoundedImage>();
        fill.SetAllRadii(6);
        var slider = barRect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        var bar = barRect.SceneObject.AddComponent<HealthBar>();
        bar.fill = fill;
        // Red at 0, yellow at 0.5, green at 1; the single alpha key keeps every colour opaque.
        bar.gradient = new Gradient(
            new[] { new GradientColorKey(Color.FromHex("E5484D"), 0f), new GradientColorKey(Color.FromHex("FFC83D"), 0.5f), new GradientColorKey(Color.FromHex("4CD964"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f) });
        overhead.HealthBar = bar;

        // Without a number, EvolutionText is not set here.
        if (withNumber)
        {
            var numberRect = Ui.Rect(o.Transform, "Level", new Vector2(0.5f), new Vector2(0, 22), new Vector2(90, 44));
            overhead.EvolutionText = Ui.Text(numberRect, "2", 30, numberColor);
        }
        return overhead;
    }
}
