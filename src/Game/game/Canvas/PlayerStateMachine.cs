using Host.Objects;

/// <summary>An empty scene component kept for the player's state machine; nothing uses it.</summary>
public class PlayerStateMachine : Component
{
}
