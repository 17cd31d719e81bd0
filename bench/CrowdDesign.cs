using System.Numerics;
using Brenvo.Utilities;
using Content;
using Host;

namespace Bench;

/// <summary>
/// The benches' own copy of the level design for a crowded field: a long level of runners that come one per frame
/// and take many hits, a squad that does not fall, fast guns. The shipped design is untouched.
/// </summary>
internal static class CrowdDesign
{
    public static LevelDesign With(int enemyCap)
    {
        var standard = LevelDesign.Standard;
        return standard with
        {
            MaxEnemiesOnField = enemyCap,
            DelayBetweenSpawn = 0,
            // The crowd follows the squad wherever the player steers; none is left far enough behind to vanish.
            EnemyDespawnDistance = 1000,
            // Runners only (bombs would blow the crowd apart), tough enough to stay while the guns work on them.
            Enemies = standard.Enemies.Select(e => e with { Health = e.Health * 400 }).ToArray(),
            FirstWave = new("Crowd wave", 10_000, 0, EnemyKind.Runner),
            Waves = [new("Crowd wave", 10_000, 0, EnemyKind.Runner)],
            Levels = [new("Crowd level", 10_000, 30, 40)],
            // A squad that does not fall under a crowd of biting runners, with fast guns.
            Members = standard.Members.Select(m => m with { Health = 1e7f, Reload = m.Reload * 0.25f }).ToArray(),
        };
    }

    /// <summary>Gives the squad <paramref name="count"/> more shooters of every kind, all at the top level so that none merge.</summary>
    public static void AddShooters(GameHost host, GameData data, int count)
    {
        var squad = CommonGameplayFacade._squad!;
        WeaponKind[] kinds = [WeaponKind.Pistol, WeaponKind.MachineGun, WeaponKind.Rifle, WeaponKind.DoublePistol, WeaponKind.Laser, WeaponKind.Shotgun];
        var at = squad.squadMembers[0].Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var template = data.Members.Member(kinds[i % kinds.Length], 4);
            var member = host.Instantiate(template, at + new Vector3(i % 6 - 2.5f, 0, i / 6 - 2.5f), Quaternion.Identity, squad.Transform);
            squad.AddMember(member);
        }
    }

    public static bool RunStarted() =>
        CommonGameplayFacade._squad?.squadMembers.Count > 0 && CommonGameplayFacade._enemySpawn?.CurrentAmount > 0;

    public static int EnemiesAlive() => CommonGameplayFacade._enemySpawn?.CurrentAmount ?? 0;
}
