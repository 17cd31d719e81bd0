namespace Brenvo;

/// <summary>Marks an enemy for the scene's <see cref="UnitHasher"/>.</summary>
public class Enemy : Unit
{
}
