namespace Host.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>Width of the drawing area in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Height of the drawing area in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The window's title bar text.</summary>
    public string Title { get; init; } = "Squad Shooter";

    /// <summary>Lets the player resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Asks for 4x multisampling, smoothing the edges of shapes; a software renderer is opened without it.</summary>
    public bool Antialiasing { get; init; } = true;
}
