using System.Numerics;
using Brenvo;
using Host;
using Host.Objects;
using Host.Particles;
using Host.Rendering;

namespace Content;

/// <summary>The particle effects of the level: one-shot templates and the pooled ones the weapons and bombs spawn.</summary>
public sealed class Effects
{
    public required SceneObject LevelUp { get; init; }
    public required SceneObject PickUp { get; init; }
    public required SceneObject MemberHit { get; init; }
    public required SceneObject EnemyHit { get; init; }
    public required SceneObject EnemyDeath { get; init; }
    public required SceneObject GrenadeBlast { get; init; }
    public required SceneObject Confetti { get; init; }
    public required PoolType MuzzleFlash { get; init; }
    public required PoolType LaserSpark { get; init; }
    public required PoolType BombBlast { get; init; }

    public static Effects Create(GameHost host) => new()
    {
        // Placed looking up by the squad; the sparkles rise.
        LevelUp = Template(host, "Level up", ps => ParticlePresets.LevelUp(ps)),
        PickUp = Template(host, "Pick up", ps => ParticlePresets.Hit(ps, Color.FromHex("7CFFB2")), up: true),
        MemberHit = Template(host, "Member hit", ps => ParticlePresets.Hit(ps, Color.FromHex("FF6B5B"))),
        EnemyHit = Template(host, "Enemy hit", ps => ParticlePresets.Hit(ps, Color.FromHex("B7E07A"))),
        EnemyDeath = Template(host, "Enemy death", ps => ParticlePresets.Death(ps, Color.FromHex("6E8F4E"))),
        GrenadeBlast = Template(host, "Grenade blast", ps => ParticlePresets.Explosion(ps)),
        Confetti = Template(host, "Confetti", ps => ParticlePresets.Confetti(ps), up: true),
        MuzzleFlash = Pooled(host, "Muzzle flashes", 40, ps => ParticlePresets.MuzzleFlash(ps)),
        LaserSpark = Pooled(host, "Laser sparks", 20, ps => ParticlePresets.Hit(ps, Color.FromHex("D9A6FF"))),
        BombBlast = Pooled(host, "Bomb blasts", 8, ps => ParticlePresets.Explosion(ps), lifetime: 2),
    };

    private static SceneObject Template(GameHost host, string name, Action<ParticleSystem> preset, bool up = false)
    {
        var t = host.CreateTemplate(name);
        var effect = t.CreateChild("Particles");
        // Emitters fly along their object's forward.
        if (up)
            effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        preset(effect.AddComponent<ParticleSystem>());
        return t;
    }

    private static PoolType Pooled(GameHost host, string name, int size, Action<ParticleSystem> preset, int lifetime = 1)
    {
        var t = host.CreateTemplate(name);
        var member = t.AddComponent<PoolMember>();
        preset(t.AddComponent<ParticleSystem>());
        var type = new PoolType { poolName = name, prefab = member, size = size, lifetime = lifetime };
        host.Assets.Register(type, name);
        return type;
    }
}
