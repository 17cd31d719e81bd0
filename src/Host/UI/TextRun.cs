using Host.Rendering;

namespace Host.UI;

/// <summary>
/// A stretch of a label's text in one style, or one inline sprite. Line breaks stay in <see cref="Text"/> as '\n'.
/// </summary>
/// <param name="Text">The characters of the run ("" for a sprite).</param>
/// <param name="Color">The run's own colour from a colour tag, or null for the label's colour.</param>
/// <param name="Bold">Bold, from the label's style or a bold tag.</param>
/// <param name="Italic">Italic, from an italic tag.</param>
/// <param name="Size">The font size of the run, in the label's units.</param>
/// <param name="SpriteIndex">For a sprite run: the index into the label's inline sprites; -1 otherwise.</param>
/// <param name="SpriteName">For a sprite run chosen by name: that name; null otherwise.</param>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, bool Italic, float Size, int SpriteIndex = -1, string? SpriteName = null)
{
    /// <summary>True for an inline sprite rather than text.</summary>
    public bool IsSprite => SpriteIndex >= 0 || SpriteName is not null;
}
