using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// A software rasteriser sorts every frame's triangles into bins on the C heap and frees them once the frame is drawn.
/// With the C library's usual settings the freed top of the heap goes back to the system at once, and the next frame
/// takes it again a page fault at a time: at a few hundred characters on the picture that was a third of the window
/// thread's time. Where the C library offers it (glibc), the heap keeps that memory for the next frame.
/// </summary>
internal static unsafe class RasteriserHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    // Freed memory kept at the top of the heap, extra taken with each growth, and blocks still given their own mapping.
    private const int KeepUpTo = 256 << 20;
    private const int GrowBy = 16 << 20;
    private const int OwnMappingFrom = 32 << 20;

    /// <summary>Tells the C heap to keep what a frame freed; false where it cannot be told.</summary>
    public static bool KeepFrameMemory()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
            return false;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        return mallopt(TrimThreshold, KeepUpTo) == 1
            & mallopt(TopPad, GrowBy) == 1
            & mallopt(MmapThreshold, OwnMappingFrom) == 1;
    }
}
