using Host.Mathematics;

namespace Host.Rendering;

/// <summary>
/// The screen the game draws on, in pixels with the origin at the bottom-left and y up. The window backend sets it
/// every frame; without a window it stays at 1280x720.
/// </summary>
public sealed class ScreenInfo
{
    private Rect? _safeArea;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display (96 on the desktop).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or rounded corners: the whole screen on the desktop.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
