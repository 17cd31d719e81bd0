using Host.Rendering;

namespace Host;

public sealed partial class GameHost
{
    /// <summary>The renderers the drawing backend draws.</summary>
    public RendererRegistry Renderers { get; } = new();

    /// <summary>The screen's size and safe area.</summary>
    public ScreenInfo Screen { get; } = new();
}
