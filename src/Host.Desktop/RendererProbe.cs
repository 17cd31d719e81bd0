using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Which OpenGL renderer the window got, read once its context is current. A software rasteriser (Mesa's llvmpipe or
/// softpipe, as under a virtual display) pays for every multisample on the processor, so the window opens those
/// without multisampling.
/// </summary>
internal static unsafe class RendererProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL renderer string, or null when it cannot be read here.</summary>
    public static string? Renderer()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libGL.so.1", out var library)
            || !NativeLibrary.TryGetExport(library, "glGetString", out var export))
            return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>True for a renderer string of a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));
}
