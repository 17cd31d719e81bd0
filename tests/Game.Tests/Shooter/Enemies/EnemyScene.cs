using System.Numerics;
using Brenvo.Utilities;

namespace Game.Tests.Shooter.Enemies;

/// <summary>A level scene for enemy tests: ground, camera, the squad's anchor and a spawner that spawns nothing itself.</summary>
internal static class EnemyScene
{
    public static GameHost Launch(Vector3? anchor = null, Action<GameHost>? build = null) => ShooterScene.Launch(h =>
    {
        h.MainCamera(new Vector3(0, 12, -6), Vector3.Zero);
        h.Ground();
        h.Anchor(anchor ?? Vector3.Zero);
        // Only the count of the living is wanted here: the spawner does not run.
        var spawner = h.CreateObject("Spawner");
        spawner.SetActive(false);
        spawner.AddComponent<EnemySpawn>().Enabled = false;
        spawner.SetActive(true);
        build?.Invoke(h);
    }, settings: s =>
    {
        s.grayCorpseLifetime = 10;
        s.XPLayer = "Default";
    });

    public static EnemySpawn Spawner => CommonGameplayFacade._enemySpawn!;

    public static float Money => CommonGameplayFacade._db!.Money.Value;

    public static int Orbs(this GameHost host) => host.FindAll<XPPoint>().Count;
}
