using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>Declares a vertex's attributes on the bound vertex array, and switches each on.</summary>
internal static class VertexAttribute
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>The attribute at <paramref name="at"/> as <paramref name="size"/> floats <paramref name="offset"/> bytes into a vertex of <paramref name="stride"/> bytes.</summary>
    public static void Floats(uint at, int size, int stride, int offset) => Declare(at, size, GlFloat, false, stride, offset);

    /// <summary>The attribute at <paramref name="at"/> as an 8-bit RGBA colour, as <see cref="Floats"/> places it.</summary>
    public static void Color(uint at, int stride, int offset) => Declare(at, 4, GlUnsignedByte, true, stride, offset);

    private static void Declare(uint at, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(at, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(at);
    }
}
