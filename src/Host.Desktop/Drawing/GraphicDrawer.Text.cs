using System.Numerics;
using Host.Mathematics;
using Host.UI;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

// Labels: laid out in local units, each glyph a textured quad from the atlas of its pixel size.
internal sealed partial class GraphicDrawer
{
    // How far italic letters lean: x moves by this much per unit of height above the baseline.
    private const float ItalicSlant = 0.2f;

    // Within this much of one atlas pixel per output pixel, flat screen text is drawn pixel for pixel.
    private const float PixelMatch = 0.06f;

    private int _frame;

    private void DrawLabel(Label label)
    {
        if (label.TextLength == 0 || label.InheritedAlpha <= 0.001f)
            return;
        _frame = label.Host.Clock.FrameCount;
        var layout = _resources.Text;
        layout.Layout(label, label.LocalSize);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.IsSpace || g.Color.A <= 0.001f)
                continue;
            if (g.Sprite is { } sprite)
            {
                // Inline sprites keep their own colours and take only the text's fading.
                var box = new Rect(g.X + g.Size * Text.TextLayout.SpritePaddingEm, g.Baseline + g.SpriteBottom, g.SpriteWidth, g.SpriteHeight);
                Painter.DrawSprite(sprite, box, HostColor.White.WithAlpha(g.Color.A));
                continue;
            }
            DrawGlyph(g);
        }
    }

    private void DrawGlyph(in Text.LaidGlyph g)
    {
        var painter = Painter;
        float emPixels = g.Size / painter.Pixel;
        if (!(emPixels > 0.5f))
            return;
        var atlas = _resources.Fonts.Face(g.Bold).Atlas(emPixels, painter.Snaps, _frame);
        var cell = atlas.Glyph(g.Codepoint);
        // Local units per atlas pixel.
        float k = g.Size / atlas.EmPixels;
        if (painter.Snaps && MathF.Abs(k / painter.Pixel - 1f) < PixelMatch)
            k = painter.Pixel;
        float left = g.X + cell.Left * k, top = g.Baseline + cell.Top * k;
        float right = left + cell.Width * k, bottom = top - cell.Height * k;
        float lean = g.Italic ? ItalicSlant : 0f;
        float topShift = (top - g.Baseline) * lean, bottomShift = (bottom - g.Baseline) * lean;
        painter.TexturedQuad(
            new Vector2(left + bottomShift, bottom), new Vector2(right + bottomShift, bottom),
            new Vector2(right + topShift, top), new Vector2(left + topShift, top),
            new Vector4(cell.U0, cell.V0, cell.U1, cell.V1), atlas.TextureId, Painter.Pack(g.Color));
    }
}
