using Host.Rendering;

namespace Content;

/// <summary>
/// One weapon kind's evolution chain: the level-0 values and how each further level grows them. Level n has
/// health × <see cref="HealthGrowth"/>^n, damage × <see cref="DamageGrowth"/>^n, reload × <see cref="ReloadGrowth"/>^n
/// and is drawn <see cref="SizeGrowth"/> larger per level, in a colour that deepens toward <see cref="TopColor"/>.
/// </summary>
public sealed record MemberDesign
{
    public required WeaponKind Kind { get; init; }

    /// <summary>Levels in the chain (0 … Levels − 1); the last one does not merge further.</summary>
    public int Levels { get; init; } = 5;

    public required Color Color { get; init; }

    /// <summary>The colour of the chain's last level.</summary>
    public required Color TopColor { get; init; }

    public float Health { get; init; } = 10;
    public float HealthGrowth { get; init; } = 1.5f;

    /// <summary>Damage of one hit (one pellet, one bolt, one flame pass).</summary>
    public required float Damage { get; init; }
    public float DamageGrowth { get; init; } = 1.6f;

    /// <summary>Seconds between shots (for the rifle: between bursts).</summary>
    public required float Reload { get; init; }
    public float ReloadGrowth { get; init; } = 0.9f;

    /// <summary>How far the member sees enemies to shoot.</summary>
    public required float Range { get; init; }

    /// <summary>Speed of the projectile, or of the grenade.</summary>
    public float ProjectileSpeed { get; init; } = 18;

    /// <summary>The agent's own speed (catching up while the squad stands, merge runs).</summary>
    public float AgentSpeed { get; init; } = 6;

    public float SizeGrowth { get; init; } = 0.1f;
}
