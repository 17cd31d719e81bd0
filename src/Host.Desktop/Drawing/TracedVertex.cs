using System.Numerics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// A corner of the quad drawn over a traced round shape: where it is in the window's space and in the shape's
/// own space, with what every corner of one shape shares: the eye in the shape's space, the rows that turn the
/// shape's normals into the window's space (zero for an unlit shape), the way to the eye from the shape's centre and
/// its colour, which is opaque.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct TracedVertex
{
    public Vector3 Position;
    /// <summary>The corner in the shape's own space; W is half the length of the shape's straight part.</summary>
    public Vector4 Local;
    /// <summary>The eye in the shape's own space; W is the colour, packed (<see cref="TracedShapeStream.PackedColor"/>).</summary>
    public Vector4 Eye;
    /// <summary>The normal turn's first row; W is X of the way to the eye.</summary>
    public Vector4 NormalX;
    /// <summary>The normal turn's second row; W is Y of the way to the eye.</summary>
    public Vector4 NormalY;
    /// <summary>The normal turn's third row; W is Z of the way to the eye.</summary>
    public Vector4 NormalZ;

    public const int Size = 92;
}
