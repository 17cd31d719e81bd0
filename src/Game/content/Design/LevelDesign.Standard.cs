/*
 * Builds the one shared set of level values that the rest of the design record is read through.
 * The initializer runs once, when the type is first initialized, and fills the required lists;
 * whatever it leaves out, such as squad speed, camera or economy, keeps the default declared
 * beside its property. Member and Enemy then search these lists by kind, taking the first match
 * and throwing when there is none. So a kind used as the start member, in a wave or as a recruit
 * needs its own row in Members or Enemies.
 */
using Host.Rendering;

namespace Content;

// The shipped values.
public sealed partial record LevelDesign
{
    /// <summary>
    /// A variant made with "with" copies only the references, so it shares these arrays with
    /// Standard until it replaces a list. Rows set just what differs: the pistol names no Health
    /// and gets 10, while the shotgun sets 13. UpgradePercents is indexed by upgrade level, so its
    /// eleven entries cover levels 0 to 10, and raising MaxUpgradeLevel needs more entries here.
    /// </summary>
    public static LevelDesign Standard { get; } = new()
    {
        Members = new MemberDesign[]
        {
            new() { Kind = WeaponKind.Pistol, Color = Hex("3D8BD9"), TopColor = Hex("1B3F8F"), Damage = 1.4f, Reload = 0.4f, Range = 6.5f },
            new() { Kind = WeaponKind.DoublePistol, Color = Hex("31C4C9"), TopColor = Hex("0E6B73"), Damage = 0.8f, Reload = 0.22f, Range = 6 },
            new() { Kind = WeaponKind.Rifle, Color = Hex("58B947"), TopColor = Hex("1F6B23"), Damage = 1.6f, Reload = 0.9f, Range = 8, ProjectileSpeed = 24 },
            new() { Kind = WeaponKind.MachineGun, Color = Hex("F28C28"), TopColor = Hex("A34A06"), Damage = 0.55f, Reload = 0.1f, Range = 7, Health = 12 },
            new() { Kind = WeaponKind.Shotgun, Color = Hex("E8B923"), TopColor = Hex("9A6B05"), Damage = 0.9f, Reload = 0.85f, Range = 4.5f, Health = 13, ProjectileSpeed = 15 },
            new() { Kind = WeaponKind.GrenadeLauncher, Color = Hex("8E9B3A"), TopColor = Hex("4A5418"), Damage = 2.5f, Reload = 1.3f, Range = 8, ProjectileSpeed = 14 },
            new() { Kind = WeaponKind.Laser, Color = Hex("A55EEA"), TopColor = Hex("5B1F9A"), Damage = 1.4f, Reload = 0.55f, Range = 9, ProjectileSpeed = 26 },
            new() { Kind = WeaponKind.Flamethrower, Color = Hex("E8453C"), TopColor = Hex("8E1410"), Damage = 0.45f, Reload = 0.15f, Range = 3.5f, Health = 14 },
        },
        Enemies = new EnemyDesign[]
        {
            new() { Kind = EnemyKind.Runner, Health = 3, Speed = 3.2f, Damage = 1, Shirt = Hex("7B2D26") },
            new() { Kind = EnemyKind.Bomb, Health = 2, Speed = 4.2f, Damage = 4, Reward = 2, Shirt = Hex("2B2B2B"), Skin = Hex("F2742B") },
            new() { Kind = EnemyKind.Shielded, Health = 5, Speed = 2.6f, Damage = 1.5f, Reward = 3, Shirt = Hex("3C4A63"), ShieldHealth = 6 },
        },
        FirstWave = new("First wave", 20, 0, EnemyKind.Runner),
        Waves = new WaveDesign[]
        {
            new("Runners", 20, 0, EnemyKind.Runner),
            new("Runners and bombs", 20, 0, EnemyKind.Runner, EnemyKind.Runner, EnemyKind.Bomb),
            new("Shield wall", 18, 1, EnemyKind.Shielded, EnemyKind.Runner),
            new("Everything", 25, 2, EnemyKind.Runner, EnemyKind.Bomb, EnemyKind.Shielded, EnemyKind.Runner),
        },
        Levels = new LevelStage[]
        {
            new("Level 1", 60, 18, 24),
            new("Level 2", 75, 18, 24),
            new("Level 3", 90, 20, 26),
            new("Level 4", 100, 20, 26),
            new("Level 5", 120, 22, 28),
        },
        Recruits = new RecruitDesign[]
        {
            new(WeaponKind.Pistol, 3, 1.5f),
            new(WeaponKind.Rifle, 1, 7),
            new(WeaponKind.Shotgun, 1, 8),
            new(WeaponKind.MachineGun, 1, 9),
            new(WeaponKind.DoublePistol, 1, 9),
            new(WeaponKind.Laser, 1, 11),
            new(WeaponKind.GrenadeLauncher, 1, 11),
            new(WeaponKind.Flamethrower, 1, 12),
        },
        // Damage and fire rate grow by a twentieth per level, to half as much again at the top: the fire rate's
        // bonus stays well inside the reload's cap.
        UpgradePercents = new float[] { 0, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50 },
    };

    /// <summary>
    /// Runs while Standard is being initialized, so an exception from a malformed string would
    /// surface as a TypeInitializationException at the first use of LevelDesign, not at the row
    /// that holds it.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);
}
