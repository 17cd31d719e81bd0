namespace Brenvo.Core;

/// <summary>Game state: play runs.</summary>
public class RunningState : GameState
{
}
