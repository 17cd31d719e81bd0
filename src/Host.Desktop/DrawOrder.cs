namespace Host.Desktop;

/// <summary>The usual places of layers in <see cref="IDrawLayer.Order"/>, with room between them.</summary>
public static class DrawOrder
{
    /// <summary>The scene's renderers.</summary>
    public const int Scene = 0;

    /// <summary>Effects in the world after the scene: particles, world-space bars and labels.</summary>
    public const int Effects = 100;

    /// <summary>The game's screen-space canvases.</summary>
    public const int Canvas = 1000;

    /// <summary>Full-window placeholders over the game, such as advertisements.</summary>
    public const int FullWindow = 5000;

    /// <summary>Diagnostics over everything: the debug console, statistics.</summary>
    public const int Debug = 10000;
}
