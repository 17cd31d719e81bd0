using System.Runtime.InteropServices;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// Clears the picture's colour, depth and stencil together. The window library clears colour and depth only, and
/// where depth and stencil share one buffer a software rasteriser then keeps the stencil bits of every pixel by hand,
/// one pixel at a time; clearing both lets it fill the buffer whole. Nothing draws with the stencil.
/// </summary>
internal static unsafe class FullClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    public static void Clear(Color color)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find() =>
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad("libGL.so.1", out var library)
        && NativeLibrary.TryGetExport(library, "glClear", out var export)
            ? (delegate* unmanaged<uint, void>)export
            : null;
}
