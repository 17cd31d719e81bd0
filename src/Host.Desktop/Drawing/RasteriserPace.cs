namespace Host.Desktop.Drawing;

/// <summary>
/// Whether the rasteriser keeps the window waiting: a fence set after each picture's last command is looked at,
/// without waiting, when the picture is about to be shown. A rasteriser still drawing it then is the frame's bottleneck,
/// and handing it work earlier in the frame (in more parts) shortens the frame; a rasteriser done by then gains
/// nothing from that, and each extra part costs it a set-up. The answer follows the last frames, with room either
/// side so that it does not flip at every frame. Without fences the rasteriser counts as keeping up.
/// </summary>
internal sealed unsafe class RasteriserPace
{
    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint AlreadySignaled = 0x911A;
    private const uint ConditionSatisfied = 0x911C;
    private const int Most = 8, On = 6, Off = 2;

    private static readonly bool Available =
        GlFunctions.FenceSync != null && GlFunctions.ClientWaitSync != null && GlFunctions.DeleteSync != null;

    private IntPtr _fence;
    private int _score;

    /// <summary>Whether the rasteriser has lately still been drawing a picture when it was to be shown.</summary>
    public bool Behind { get; private set; }

    /// <summary>Marks the end of the picture just handed over.</summary>
    public void PictureHandedOver()
    {
        if (!Available)
            return;
        Forget();
        _fence = GlFunctions.FenceSync(SyncGpuCommandsComplete, 0);
    }

    /// <summary>Looks, without waiting, whether the rasteriser is done with the picture about to be shown.</summary>
    public void BeforeShowing()
    {
        if (_fence == IntPtr.Zero)
            return;
        uint state = GlFunctions.ClientWaitSync(_fence, 0, 0);
        Forget();
        Observe(done: state is AlreadySignaled or ConditionSatisfied);
    }

    /// <summary>Takes in one picture: whether the rasteriser was done with it when it was to be shown.</summary>
    internal void Observe(bool done)
    {
        _score = done ? Math.Max(0, _score - 1) : Math.Min(Most, _score + 1);
        if (_score >= On)
            Behind = true;
        else if (_score <= Off)
            Behind = false;
    }

    private void Forget()
    {
        if (_fence == IntPtr.Zero)
            return;
        GlFunctions.DeleteSync(_fence);
        _fence = IntPtr.Zero;
    }
}
