namespace Content;

/// <summary>
/// The level-up choice as a designer tunes it: the stat bonuses in percent and the characters every player owns
/// from the start. The skills' strengths are the settings' factors (speed, experience).
/// </summary>
public sealed record UpgradeDesign
{
    /// <summary>Percent points of fire rate for the rest of the level.</summary>
    public float FireRatePercent { get; init; } = 15;

    /// <summary>Percent points of fire power for the rest of the level.</summary>
    public float FirePowerPercent { get; init; } = 20;

    /// <summary>Share of each member's maximum health restored, in percent.</summary>
    public float HealPercent { get; init; } = 50;

    /// <summary>The characters a new player owns: the squad's own pistol and the two plainest guns of the field.</summary>
    public IReadOnlyList<WeaponKind> CommonMembers { get; init; } = new[] { WeaponKind.Pistol, WeaponKind.Rifle, WeaponKind.Shotgun };
}
