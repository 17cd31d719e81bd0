namespace Brenvo.Core;

/// <summary>Game state: a spare phase that may follow itself.</summary>
public class CustomStateC : GameState
{
    public override bool CanRepeat => true;
}
