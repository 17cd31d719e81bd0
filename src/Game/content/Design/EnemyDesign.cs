using Host.Rendering;

namespace Content;

/// <summary>One enemy template's values, before the spawner scales them by level time and passed levels.</summary>
public sealed record EnemyDesign
{
    public required EnemyKind Kind { get; init; }
    public required float Health { get; init; }
    public required float Speed { get; init; }

    /// <summary>Points of a bite, or of the blast for a bomb.</summary>
    public required float Damage { get; init; }

    /// <summary>Seconds between bites.</summary>
    public float AttackRate { get; init; } = 0.8f;

    /// <summary>Money paid when it is killed.</summary>
    public float Reward { get; init; } = 1;

    public required Color Shirt { get; init; }
    public Color Skin { get; init; } = Color.FromHex("8DB36B");

    /// <summary>Points of the shield (shielded enemies only).</summary>
    public float ShieldHealth { get; init; } = 6;

    /// <summary>Reach of a bomb's blast.</summary>
    public float BlastRadius { get; init; } = 2.5f;
}
