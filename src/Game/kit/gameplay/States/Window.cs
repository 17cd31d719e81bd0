using Host.Objects;

namespace Brenvo;

/// <summary>
/// Marks a window object. When a state-driven activation switches the window, the window's own delay replaces the
/// activation's delay, zero included, so a window can open at once while the rest of a list waits.
/// </summary>
public class Window : Component
{
    internal float _openDelay;

    /// <summary>Seconds of unscaled time between the state and the window's switch.</summary>
    public float OpenDelay => _openDelay;
}
