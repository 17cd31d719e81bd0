using System.Numerics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>A corner of the square drawn round a disc: where it is in the window's space, where on the disc's plane, and the disc's colour as 8-bit RGBA.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct DiscVertex
{
    public Vector3 Position;
    /// <summary>The corner on the disc's own plane, in units of the disc's radius.</summary>
    public Vector2 Local;
    public uint Color;

    public const int Size = 24;
}
