using Host.Objects;

namespace Brenvo;

/// <summary>Marks the player's camera object; nothing reads it.</summary>
public class PlayerCameraMark : Component
{
}
