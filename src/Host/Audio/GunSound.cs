namespace Host.Audio;

/// <summary>The shot sounds <see cref="SoundLibrary"/> makes, one per weapon kind.</summary>
public enum GunSound
{
    Pistol,
    DoublePistol,
    Rifle,
    MachineGun,
    Shotgun,
    GrenadeLauncher,
    Laser,

    /// <summary>A steady roar made to loop.</summary>
    Flamethrower,
}
