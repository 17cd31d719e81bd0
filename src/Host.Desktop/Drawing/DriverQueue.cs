using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// Hands the drawing commands given so far to the graphics driver without waiting for them (OpenGL's flush). A
/// software rasteriser starts on the pixels of what it was handed while the window's thread goes on giving it
/// more; otherwise it starts only when the picture is shown, and the window's thread waits for all of it there. The
/// window library does not offer the call, so it is looked up in the system's OpenGL library; where that cannot be
/// found the hand-over is left to the driver, as before.
/// </summary>
internal static unsafe class DriverQueue
{
    private static readonly delegate* unmanaged<void> GlFlush = Find();

    /// <summary>Starts the driver on the commands given so far; returns at once.</summary>
    public static void Submit()
    {
        if (GlFlush != null)
            GlFlush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
