namespace Content;

/// <summary>The eight weapons a squad member can carry; each has its own evolution chain of member templates.</summary>
public enum WeaponKind
{
    Pistol,
    DoublePistol,
    Rifle,
    MachineGun,
    Shotgun,
    GrenadeLauncher,
    Laser,
    Flamethrower,
}
