namespace Brenvo.Core;

/// <summary>Game state: a scene load was requested; nothing is accepted after it in the same scene.</summary>
public class SceneLoading : GameState
{
}
