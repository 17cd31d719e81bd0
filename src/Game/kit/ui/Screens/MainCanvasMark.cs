using Host.Objects;

namespace Brenvo;

/// <summary>Marks the scene's main canvas.</summary>
public class MainCanvasMark : Component
{
}
