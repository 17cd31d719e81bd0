using System.Globalization;
using Brenvo.Gameplay;
using Host;

namespace Content;

/// <summary>
/// The upgrade assets of the level-up choice, registered under their names: three stat bonuses, the six skills and
/// one member upgrade per weapon kind (its chain's first level). A member upgrade's name is also the character's key
/// in the stored list of unlocked members.
/// </summary>
public sealed class UpgradeAssets
{
    private readonly Dictionary<WeaponKind, MemberUpgrades> _members = new();

    /// <summary>The pool of the offers, in design order.</summary>
    public required IReadOnlyList<Upgrades> All { get; init; }

    /// <summary>The characters every player owns from the start.</summary>
    public required IReadOnlyList<MemberUpgrades> Common { get; init; }

    /// <summary>The member upgrade (the character) of a weapon kind.</summary>
    public MemberUpgrades Member(WeaponKind kind) => _members[kind];

    public IReadOnlyCollection<MemberUpgrades> Members => _members.Values;

    public static UpgradeAssets Create(GameHost host, LevelDesign design, MemberTemplates templates, GameplaySettings settings)
    {
        var d = design.UpgradeChoice;
        var members = new Dictionary<WeaponKind, MemberUpgrades>();
        foreach (var m in design.Members)
            members[m.Kind] = host.Assets.Register(new MemberUpgrades
            {
                icon = UpgradeIcons.Member(m.Kind, m.Color),
                // The character's picture from its own model; the characters menu darkens it while it is locked.
                silhouetteIcon = CharacterPortrait.Portrait(m.Kind + " portrait", templates.Member(m.Kind, 0).SceneObject),
                // Also the character's name in the characters menu.
                upgradeText = DisplayName(m.Kind),
                memberPrefab = templates.Member(m.Kind, 0).SceneObject,
            }, Spaced(m.Kind));

        var all = new List<Upgrades>
        {
            Stats(host, "Fire Rate", StatsUpgradesType.AttackRate, d.FireRatePercent, "FIRE RATE\n" + Percent(d.FireRatePercent), UpgradeIcons.FireRate()),
            Stats(host, "Fire Power", StatsUpgradesType.AttackPower, d.FirePowerPercent, "FIRE POWER\n" + Percent(d.FirePowerPercent), UpgradeIcons.FirePower()),
            Stats(host, "Heal", StatsUpgradesType.Heal, d.HealPercent, "HEAL SQUAD\n" + Percent(d.HealPercent), UpgradeIcons.Heal()),
            Skill<DoubleSkill>(host, "Double", "LEVEL UP\nEVERYONE", UpgradeIcons.Double()),
            Skill<ExperienceIncreaseSkill>(host, "XP Increase", "XP\n" + Percent((settings.xpModifierIncrease - 1) * 100), UpgradeIcons.Experience()),
            Skill<IncreaseSpeedSkill>(host, "Speed", "SPEED\n" + Percent((settings.speedIncreasePercent - 1) * 100), UpgradeIcons.Speed()),
            Skill<LaserSkill>(host, "Laser Shots", "LASER\nPISTOLS", UpgradeIcons.Laser()),
            Skill<RadialWeaponSkill>(host, "Blade Ring", "SPINNING\nBLADE", UpgradeIcons.RadialWeapon()),
            Skill<SpreadShotSkill>(host, "Spread Shot", "SPREAD\nSHOT", UpgradeIcons.SpreadShot()),
        };
        all.AddRange(design.Members.Select(m => members[m.Kind]));

        var set = new UpgradeAssets
        {
            All = all,
            Common = d.CommonMembers.Select(k => members[k]).ToArray(),
        };
        foreach (var (kind, upgrade) in members)
            set._members[kind] = upgrade;
        return set;
    }

    private static StatsUpgrades Stats(GameHost host, string name, StatsUpgradesType type, float percent, string text, Host.Rendering.Sprite icon) =>
        host.Assets.Register(new StatsUpgrades { statsUpgradesType = type, increasePercent = Math.Clamp(percent, 1, 100), upgradeText = text, icon = icon }, name);

    private static T Skill<T>(GameHost host, string name, string text, Host.Rendering.Sprite icon) where T : SkillUpgrades, new() =>
        host.Assets.Register(new T { upgradeText = text, icon = icon }, name);

    private static string Percent(float value) => "+" + MathF.Round(value).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The character's name as the game shows it: "DOUBLE PISTOL".</summary>
    public static string DisplayName(WeaponKind kind) => Spaced(kind).ToUpperInvariant();

    // "DoublePistol" → "Double Pistol".
    private static string Spaced(WeaponKind kind)
    {
        var name = kind.ToString();
        var spaced = new System.Text.StringBuilder(name.Length + 2);
        foreach (char c in name)
        {
            if (char.IsUpper(c) && spaced.Length > 0)
                spaced.Append(' ');
            spaced.Append(c);
        }
        return spaced.ToString();
    }
}
