using System.Numerics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// A vertex of <see cref="GeometryBatch"/>: a position in the window's space, a texture coordinate whose u also
/// carries what colours the fragment (see <see cref="GeometryBatch"/>), and a colour as 8-bit RGBA.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct BatchVertex
{
    public Vector3 Position;
    public Vector2 TexCoord;
    public uint Color;

    public const int Size = 24;
}
