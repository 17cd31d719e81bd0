namespace Brenvo.Core;

/// <summary>Game state: a spare phase for game-specific use.</summary>
public class CustomStateA : GameState
{
}
