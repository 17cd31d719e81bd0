namespace Host.Desktop.Drawing;

/// <summary>
/// Hands the drawing commands given so far to the graphics driver without waiting for them (OpenGL's flush). A
/// software rasteriser starts on the pixels of what it was handed while the window's thread goes on giving it
/// more; otherwise it starts only when the picture is shown, and the window's thread waits for all of it there. The
/// window library does not offer the call (see <see cref="GlFunctions"/>); where it cannot be found the hand-over is
/// left to the driver, as before.
/// </summary>
internal static unsafe class DriverQueue
{
    /// <summary>Starts the driver on the commands given so far; returns at once.</summary>
    public static void Submit()
    {
        if (GlFunctions.Flush != null)
            GlFunctions.Flush();
    }
}
