using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Host;

/// <summary>
/// Asks the processor to start fetching an object's memory before it is read. A walk over thousands of scattered
/// objects waits on each one in turn; a walk that asks for the next block's objects while it works on this block's
/// finds them at hand, and unlike a read, the request holds nothing up while the memory arrives.
/// </summary>
internal static class MemoryHints
{
    private const int LineBytes = 64;

    // Stands in for any object, so that the address of its first field can be taken without knowing its type.
    private sealed class Fields
    {
#pragma warning disable CS0649 // only its address is taken
        public byte First;
#pragma warning restore CS0649
    }

    /// <summary>
    /// Asks for the first <paramref name="lines"/> cache lines of <paramref name="o"/>, from the line of its type word.
    /// A hint only: nothing is read, the object may move before the memory arrives (the collector is free to move
    /// it, and a hint to an old address is merely wasted), and processors without the instruction ignore it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object o, int lines)
    {
        if (!Sse.IsSupported)
            return;
        // The type's word lies just before the first field.
        byte* start = (byte*)Unsafe.AsPointer(ref Unsafe.As<Fields>(o).First) - sizeof(nint);
        for (int i = 0; i < lines; i++)
            Sse.Prefetch0(start + i * LineBytes);
    }
}
