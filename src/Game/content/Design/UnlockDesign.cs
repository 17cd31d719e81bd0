namespace Content;

/// <summary>
/// The unlock chain as a designer tunes it: the characters a player wins one after another between levels, each
/// with the share of the bar that one level end fills (0.5 takes two levels, 0.34 three). The characters every
/// player owns from the start (<see cref="UpgradeDesign.CommonMembers"/>) are left out of the chain.
/// </summary>
public sealed record UnlockDesign
{
    public IReadOnlyList<UnlockLink> Chain { get; init; } = new UnlockLink[]
    {
        new(WeaponKind.DoublePistol, 0.5f),
        new(WeaponKind.MachineGun, 0.5f),
        new(WeaponKind.Laser, 0.34f),
        new(WeaponKind.GrenadeLauncher, 0.34f),
        new(WeaponKind.Flamethrower, 0.34f),
    };
}
