namespace Brenvo.Core;

/// <summary>Game state: the level was lost.</summary>
public class LoseState : GameState
{
}
