using Host.Rendering;

namespace Host.Desktop.Text;

/// <summary>
/// One character or inline sprite placed by <see cref="TextLayout"/>, in the label's local units (y up): its pen
/// position on its line's baseline, its advance, and the style it is drawn with.
/// </summary>
internal struct LaidGlyph
{
    public float X;
    public float Baseline;
    public float Advance;
    public int Codepoint;
    public float Size;
    public bool Bold;
    public bool Italic;
    public Color Color;

    /// <summary>The inline sprite drawn here, or null for a character.</summary>
    public Sprite? Sprite;

    /// <summary>For a sprite: its drawn width and height, and its bottom edge relative to the baseline.</summary>
    public float SpriteWidth;
    public float SpriteHeight;
    public float SpriteBottom;

    public readonly bool IsSpace => Sprite is null && Codepoint == ' ';
}
