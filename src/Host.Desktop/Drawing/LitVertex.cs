using System.Numerics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// A vertex of a primitive placed in the world: position and normal in the window's space, colour as 8-bit RGBA.
/// A zero normal marks an unlit surface, which keeps its colour.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct LitVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;

    public const int Size = 28;
}
