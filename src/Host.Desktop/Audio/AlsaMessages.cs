using System.Runtime.InteropServices;

namespace Host.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the player's console. Opening audio on a machine without a
/// sound card makes it print some thirty lines to standard error, past the window library's log level; the game says
/// in one warning of its own that it runs without sound. Elsewhere, or without that library, this does nothing.
/// </summary>
internal static class AlsaMessages
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(IntPtr handler);

    // Kept for the life of the process: the library calls it from then on.
    private static readonly ErrorHandler Silent = static (_, _, _, _, _) => { };
    private static bool _done;

    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux())
            return;
        _done = true;
        // The sound library is loaded by name later on; loading it now gives the same instance, whose handler is set.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            return;
        var set = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(export);
        set(Marshal.GetFunctionPointerForDelegate(Silent));
    }
}
