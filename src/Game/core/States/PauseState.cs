namespace Brenvo.Core;

/// <summary>Game state: paused, or the menu before play.</summary>
public class PauseState : GameState
{
}
