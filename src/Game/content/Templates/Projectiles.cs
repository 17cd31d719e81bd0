using System.Numerics;
using Brenvo;
using Host;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

/// <summary>
/// The pooled shots of every weapon and the grenade. A shot is a small trigger on the projectile layer with a body
/// that no gravity pulls; what it looks like is a child turned along the flight.
/// </summary>
public sealed class Projectiles
{
    public required PoolType PistolBullets { get; init; }
    public required PoolType LaserBolts { get; init; }
    public required PoolType DoublePistolBullets { get; init; }
    public required PoolType RifleBullets { get; init; }
    public required PoolType MachineGunBullets { get; init; }
    public required PoolType ShotgunPellets { get; init; }
    public required PoolType LaserBeams { get; init; }
    public required SceneObject Grenade { get; init; }

    /// <summary>Seconds a grenade that hit nothing flies before it is removed.</summary>
    public const float GrenadeLifetime = 3;

    public static Projectiles Create(GameHost host) => new()
    {
        // Pistol bullets are tinted with the shooter's colour, so they start white.
        PistolBullets = Pooled(host, "Pistol bullets", 60, new Vector3(0.16f), Color.White),
        LaserBolts = Pooled(host, "Laser bolts", 40, new Vector3(0.08f, 0.35f, 0.08f), Color.FromHex("7FF3FF")),
        DoublePistolBullets = Pooled(host, "Double pistol bullets", 40, new Vector3(0.13f), Color.FromHex("B8F7FA")),
        RifleBullets = Pooled(host, "Rifle bullets", 30, new Vector3(0.07f, 0.3f, 0.07f), Color.FromHex("FFF4A8")),
        MachineGunBullets = Pooled(host, "Machine gun bullets", 80, new Vector3(0.06f, 0.22f, 0.06f), Color.FromHex("FFD37A")),
        ShotgunPellets = Pooled(host, "Shotgun pellets", 60, new Vector3(0.1f), Color.FromHex("FFE9A8")),
        LaserBeams = Pooled(host, "Laser beams", 30, new Vector3(0.1f, 0.6f, 0.1f), Color.FromHex("E0A8FF"), lifetime: 1),
        Grenade = GrenadeTemplate(host),
    };

    private static PoolType Pooled(GameHost host, string name, int size, Vector3 look, Color color, int lifetime = 2)
    {
        var t = Shot(host, name, look, color, 0.14f);
        var member = t.AddComponent<PoolMember>();
        var type = new PoolType { poolName = name, prefab = member, size = size, lifetime = lifetime };
        host.Assets.Register(type, name);
        return type;
    }

    private static SceneObject GrenadeTemplate(GameHost host)
    {
        var t = Shot(host, "Grenade", new Vector3(0.22f), Color.FromHex("5D6B2A"), 0.16f, unlit: false);
        t.AddComponent<TimedDestroy>().seconds = GrenadeLifetime;
        return t;
    }

    private static SceneObject Shot(GameHost host, string name, Vector3 look, Color color, float radius, bool unlit = true)
    {
        var t = host.CreateTemplate(name);
        t.Layer = GameLayers.Projectile;
        t.AddComponent<Rigidbody>().UseGravity = false;
        var trigger = t.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        t.AddComponent<OnTriggerEnterComponent>();
        var view = t.CreateChild("View");
        view.Layer = GameLayers.Projectile;
        // Long shots lie along the flight (the object's forward).
        view.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        view.Transform.LocalScale = look;
        var renderer = view.AddComponent<MeshRenderer>();
        renderer.Mesh = look.X == look.Y ? PrimitiveMesh.Sphere : PrimitiveMesh.Capsule;
        renderer.Material = new Material { Name = name, Color = color, Unlit = unlit };
        t.AddComponent<ProjectileComponent>().meshRenderer = renderer;
        return t;
    }
}
