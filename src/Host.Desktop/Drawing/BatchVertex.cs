using System.Numerics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// A vertex of <see cref="GeometryBatch"/>: a position in the window's space, a texture coordinate whose u also
/// carries what colours the fragment (see <see cref="GeometryBatch"/>), a colour as 8-bit RGBA, and the shape a
/// vertex of a rounded box (half width, half height, corner radius, 1) or a ring (radius, half thickness, 0, 2)
/// lies around; all zero for other vertices.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct BatchVertex
{
    public Vector3 Position;
    public Vector2 TexCoord;
    public uint Color;
    public Vector4 Box;

    public const int Size = 40;
}
