using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// What a pointer handler is told. One object is reused for every event, so a handler reads what it needs during
/// the call and does not keep the object.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The pointer's position in screen pixels (origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>True while the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }
}
