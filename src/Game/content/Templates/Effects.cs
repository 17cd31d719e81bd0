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

    /// <summary>Short pops of confetti that the win's confetti maker keeps spawning around the squad.</summary>
    public required PoolType ConfettiBursts { get; init; }

    /// <summary>The effect type of the confetti shown over the screen UI at a win.</summary>
    public required FXRenderTextureType ScreenConfetti { get; init; }

    /// <summary>The picture the effect camera draws the screen confetti into (one for the process: the graphics card keeps it).</summary>
    public required RenderTexture ScreenEffects { get; init; }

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
        ConfettiBursts = Pooled(host, "Confetti bursts", 16, ConfettiPop, lifetime: 3, up: true),
        ScreenConfetti = host.Assets.Register(new FXRenderTextureType { lifetime = 6 }, "Screen confetti"),
        ScreenEffects = host.Assets.Register(new RenderTexture(640, 360) { Name = "Screen effects" }, "Screen effects"),
    };

    // The rain of confetti, as a single pop: one burst that falls for a couple of seconds.
    private static void ConfettiPop(ParticleSystem ps)
    {
        ParticlePresets.Confetti(ps);
        ps.Duration = 0.2f;
        ps.EmissionRate = 0;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0, 24));
        ps.StartLifetime = new FloatRange(1.6f, 2.4f);
    }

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

    private static PoolType Pooled(GameHost host, string name, int size, Action<ParticleSystem> preset, int lifetime = 1, bool up = false)
    {
        var t = host.CreateTemplate(name);
        var member = t.AddComponent<PoolMember>();
        // Emitters fly along their object's forward.
        if (up)
            t.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        preset(t.AddComponent<ParticleSystem>());
        var type = new PoolType { poolName = name, prefab = member, size = size, lifetime = lifetime };
        host.Assets.Register(type, name);
        return type;
    }
}
