using Host.Objects;

/// <summary>Marks the scene object that carries the squad's formation, the squad's anchor for the rest of the game.</summary>
public class SquadFormation : Component
{
}
