namespace Brenvo.Core;

/// <summary>Game state: the level was won.</summary>
public class WinState : GameState
{
}
