using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Shooter;

/// <summary>
/// Enemy, shield and squad-member set-ups as a level's design data would hold them: enemies on their own layer,
/// with a bite sensor that sees members and obstacles, a canvas with its bar, and a health that fades out grey (so
/// the enemy's own 3-second death decides when it goes).
/// </summary>
internal static class EnemyTemplates
{
    public const int MemberLayer = 9;
    public const int EnemyLayer = 10;
    public const int ObstacleLayer = 11;

    /// <summary>A running enemy: agent, capsule, health of <paramref name="points"/>, bite sensor of radius 1, canvas with bar.</summary>
    public static SceneObject Runner(GameHost host, string name = "Runner", Action<EnemyComponent>? setup = null, float points = 5) =>
        Build<EnemyComponent>(host, name, setup, points);

    /// <summary>A bomb enemy as <see cref="Runner"/>, with a blast sensor of radius 3 that sees every layer.</summary>
    public static SceneObject Bomb(GameHost host, string name = "Bomb", Action<BombEnemy>? setup = null, float points = 5) =>
        Build<BombEnemy>(host, name, bomb =>
        {
            var blast = bomb.SceneObject.CreateChild("Blast");
            blast.AddComponent<SphereCollider>().Radius = 3;
            var sensor = blast.AddComponent<SexyOverlap>();
            sensor._layer = LayerMask.Everything;
            sensor._framesSkipBetween = 1;
            bomb.bombOverlap = sensor;
            setup?.Invoke(bomb);
        }, points);

    private static SceneObject Build<T>(GameHost host, string name, Action<T>? setup, float points) where T : EnemyComponent, new()
    {
        var t = host.CreateTemplate(name);
        t.Layer = EnemyLayer;
        t.AddComponent<NavigationAgent>();
        t.AddComponent<CapsuleCollider>();
        var health = t.AddComponent<Health>();
        health._maxPoints = points;
        health._isGrayFadeout = true;
        t.AddComponent<OnTriggerEnterComponent>();

        var bite = t.CreateChild("Bite");
        bite.AddComponent<SphereCollider>().Radius = 1;
        var sensor = bite.AddComponent<SexyOverlap>();
        sensor._layer = LayerMask.FromLayer(MemberLayer).With(ObstacleLayer);
        sensor._framesSkipBetween = 1;

        var canvas = t.CreateChild("Canvas");
        canvas.AddComponent<CharacterCanvas>().HealthBar = canvas.CreateChild("Bar").AddComponent<HealthBar>();

        var enemy = t.AddComponent<T>();
        setup?.Invoke(enemy);
        return t;
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="at"/>.</summary>
    public static T Place<T>(this GameHost host, SceneObject template, Vector3 at) where T : EnemyComponent =>
        host.Instantiate(template, at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>A squad member standing at <paramref name="at"/> with <paramref name="points"/> of health.</summary>
    public static Health Member(this GameHost host, Vector3 at, float points = 10, string name = "Member")
    {
        var o = host.CreateObject(name);
        o.SetActive(false);
        o.Layer = MemberLayer;
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider>();
        var health = o.AddComponent<Health>();
        health._maxPoints = points;
        health._isGrayFadeout = true;
        o.AddComponent<SquadMember>();
        o.SetActive(true);
        return health;
    }

    /// <summary>A plain obstacle collider at <paramref name="at"/>.</summary>
    public static Collider Obstacle(this GameHost host, Vector3 at)
    {
        var o = host.CreateObject("Obstacle");
        o.SetActive(false);
        o.Layer = ObstacleLayer;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        o.SetActive(true);
        return box;
    }

    /// <summary>An experience orb template with its body and collider.</summary>
    public static SceneObject Orb(GameHost host)
    {
        var t = host.CreateTemplate("Orb");
        t.AddComponent<SphereCollider>().Radius = 0.2f;
        t.AddComponent<Rigidbody>();
        t.AddComponent<XPPoint>().xp = 1;
        return t;
    }
}
