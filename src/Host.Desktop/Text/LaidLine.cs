namespace Host.Desktop.Text;

/// <summary>One line of a <see cref="TextLayout"/>: its glyphs [Start, End), its width without trailing spaces, and its vertical measures.</summary>
internal struct LaidLine
{
    public int Start;
    public int End;
    public float Width;
    public float Ascent;
    public float Descent;
    public float Height;
}
