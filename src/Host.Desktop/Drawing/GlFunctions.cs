/*
 * Resolves a few OpenGL entry points once, while the static fields initialise, and keeps them as
 * raw function pointers. Load opens the platform's library and Find looks each name up in it, so a
 * missing library gives null just as a missing export does. Test a pointer for null before calling
 * it, with an OpenGL context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Host.Desktop.Drawing;

/// <summary>
/// OpenGL calls the window library does not offer, looked up in the system's OpenGL library. A call that cannot
/// be found is null, and its user does without it.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// Must stay above the pointers: static initialisers run in textual order, and Find would
    /// otherwise see a zero handle.
    /// </summary>
    private static readonly IntPtr Library = Load();

    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find("glFlush");
    public static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)Find("glEnable");
    public static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)Find("glDisable");
    public static readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)Find("glDrawArrays");
    public static readonly delegate* unmanaged<uint, float*, void> GetFloatv = (delegate* unmanaged<uint, float*, void>)Find("glGetFloatv");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport = (delegate* unmanaged<int, int, int, int, void>)Find("glViewport");
    /// <summary>
    /// Windows' opengl32.dll exports only OpenGL 1.1 functions, so there the three sync pointers
    /// are null whatever the driver supports.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, IntPtr> FenceSync = (delegate* unmanaged<uint, uint, IntPtr>)Find("glFenceSync");
    public static readonly delegate* unmanaged<IntPtr, uint, ulong, uint> ClientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)Find("glClientWaitSync");
    public static readonly delegate* unmanaged<IntPtr, void> DeleteSync = (delegate* unmanaged<IntPtr, void>)Find("glDeleteSync");
    public static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        // TryLoad returns false instead of throwing, so without libGL.so.1 the loop moves on to
        // libGL.so.
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        return IntPtr.Zero;
    }

    /// <summary>
    /// The zero test comes first because TryGetExport throws on a null handle, which would fail the
    /// whole type's initialisation.
    /// </summary>
    private static IntPtr Find(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var export) ? export : IntPtr.Zero;
}
