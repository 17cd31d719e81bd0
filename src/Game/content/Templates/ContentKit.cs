using Host;
using Host.Audio;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>What the templates share: the clips, the effects, the shots and the sounds.</summary>
public sealed class ContentKit
{
    public required CharacterSet Characters { get; init; }
    public required Effects Effects { get; init; }
    public required Projectiles Projectiles { get; init; }
    public required SoundLibrary Sounds { get; init; }
    public required Sprite Coin { get; init; }
    public required Sprite Star { get; init; }
    public required Sprite Lock { get; init; }
    public required Sprite Cross { get; init; }

    /// <summary>Every pooled shot and effect of the level, for its pool hub to make up front.</summary>
    public IEnumerable<Brenvo.PoolType> PooledTypes =>
    [
        Projectiles.PistolBullets, Projectiles.LaserBolts, Projectiles.DoublePistolBullets, Projectiles.RifleBullets,
        Projectiles.MachineGunBullets, Projectiles.ShotgunPellets, Projectiles.LaserBeams,
        Effects.MuzzleFlash, Effects.LaserSpark, Effects.BombBlast, Effects.ConfettiBursts,
    ];

    public static ContentKit Create(GameHost host) => new()
    {
        Characters = CharacterSet.Create(host),
        Effects = Effects.Create(host),
        Projectiles = Projectiles.Create(host),
        Sounds = host.Audio.Sounds,
        Coin = host.Assets.Register(Icons.Coin(), "Coin"),
        Star = host.Assets.Register(Icons.Star(), "Star"),
        Lock = host.Assets.Register(Icons.Lock(), "Lock"),
        Cross = host.Assets.Register(Icons.Cross(), "Cross"),
    };
}
