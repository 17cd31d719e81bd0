using Host;
using Host.Physics;

namespace Content;

/// <summary>
/// The level's layers and tags, and which layers meet. Squad members, enemies, recruits, obstacles, projectiles, orbs
/// and the radial blades each have a layer of their own, so every sensor and every projectile sees only what it must.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Obstacle = 11;
    public const int Projectile = 12;
    public const int Neutral = 13;
    public const int XP = 14;

    /// <summary>Orbs before they can be picked up, and the falling pieces of shields.</summary>
    public const int Loose = 15;

    public const int Radial = 16;

    /// <summary>What the weapons hurt: enemies and shields carry it (the double pistol's enemy and shield tags are the same).</summary>
    public const string HittableTag = "Hittable";

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int l in layers)
            mask |= 1 << l;
        return mask;
    }

    /// <summary>Names the layers (once per process) and sets the host's collision matrix and walkable obstacles.</summary>
    public static void Apply(GameHost host)
    {
        Name(Ground, "Ground");
        Name(Player, "Player");
        Name(Enemy, "Enemy");
        Name(Obstacle, "Obstacle");
        Name(Projectile, "Projectile");
        Name(Neutral, "Neutral");
        Name(XP, "XP");
        Name(Loose, "Loose");
        Name(Radial, "Radial");

        var physics = host.Physics;
        // Projectiles meet only what stops them.
        KeepOnly(physics, Projectile, Enemy, Obstacle);
        // Orbs and shield pieces fall onto the ground and pass through everything else.
        KeepOnly(physics, XP, Ground);
        KeepOnly(physics, Loose, Ground);
        KeepOnly(physics, Radial, Enemy);
        host.Navigation.ObstacleLayers = Mask(Obstacle);
    }

    private static void KeepOnly(PhysicsWorld physics, int layer, params ReadOnlySpan<int> meets)
    {
        for (int other = 0; other < Layers.Count; other++)
        {
            bool keep = false;
            foreach (int m in meets)
                keep |= m == other;
            physics.IgnoreLayerCollision(layer, other, !keep);
        }
    }

    private static void Name(int layer, string name)
    {
        if (Layers.LayerToName(layer) != name)
            Layers.Define(layer, name);
    }
}
