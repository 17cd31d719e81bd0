/*
 * Composes the level-up pictures from vector shapes, without image assets. Each public method
 * lists the shapes of its sign and passes them to Icon, which lays two discs beneath them and
 * makes a new 64 by 64 sprite. Positions and sizes are fractions of the icon, from 0 to 1, with y
 * pointing up. Shapes are listed from back to front, so their order matters. Member signs come
 * from Character, which adds a weapon to the same figure that the Double icon uses.
 */
using System.Numerics;
using Host.Rendering;

namespace Content;

/// <summary>
/// The level-up icons, drawn by code: each a coloured disc with a white or bright sign, so that the three offers
/// tell apart at a glance. Stats have vivid discs, skills a deep violet one, members the colour of their weapon.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// The icon's centre, shared by the discs and the centred signs.
    /// </summary>
    private static readonly Vector2 Mid = new(0.5f);
    private static readonly Color White = Color.White;
    private static readonly Color Brass = Color.FromHex("FFC83D");
    private static readonly Color Skill = Color.FromHex("4B2E83");
    private static readonly Color Gun = Color.FromHex("2A2F3A");

    /// <summary>Three bullets flying up, with speed streaks.</summary>
    public static Sprite FireRate() => Icon("Fire rate icon", Color.FromHex("3D8BD9"),
        Bullet(0.3f, 0.42f), Bullet(0.5f, 0.56f), Bullet(0.7f, 0.42f),
        SpriteShape.Rectangle(new Vector2(0.3f, 0.2f), new Vector2(0.05f, 0.12f), White, radius: 0.02f),
        SpriteShape.Rectangle(new Vector2(0.5f, 0.32f), new Vector2(0.05f, 0.14f), White, radius: 0.02f),
        SpriteShape.Rectangle(new Vector2(0.7f, 0.2f), new Vector2(0.05f, 0.12f), White, radius: 0.02f));

    /// <summary>A burst with a bullet at its heart.</summary>
    public static Sprite FirePower() => Icon("Fire power icon", Color.FromHex("E5484D"),
        Star(Mid, 0.36f, 0.2f, 8, Brass),
        Star(Mid, 0.22f, 0.12f, 8, White),
        Bullet(0.5f, 0.5f));

    /// <summary>A white cross on green.</summary>
    public static Sprite Heal() => Icon("Heal icon", Color.FromHex("3CCB5A"),
        SpriteShape.Rectangle(Mid, new Vector2(0.18f, 0.56f), White, radius: 0.05f),
        SpriteShape.Rectangle(Mid, new Vector2(0.56f, 0.18f), White, radius: 0.05f));

    /// <summary>A small character and the bigger one it becomes.</summary>
    public static Sprite Double() => Icon("Double icon", Skill,
    [
        .. FigureShapes(new Vector2(0.33f, 0.24f), 0.8f, Color.FromHex("C9B8F0")),
        .. FigureShapes(new Vector2(0.62f, 0.2f), 1.15f, White),
        SpriteShape.Line(new Vector2(0.24f, 0.76f), new Vector2(0.33f, 0.86f), 0.06f, Brass),
        SpriteShape.Line(new Vector2(0.33f, 0.86f), new Vector2(0.42f, 0.76f), 0.06f, Brass),
    ]);

    /// <summary>A green experience gem with a shine.</summary>
    public static Sprite Experience() => Icon("Experience icon", Skill,
        SpriteShape.Fan(Mid, new[] { new Vector2(0.5f, 0.84f), new Vector2(0.24f, 0.52f), new Vector2(0.5f, 0.16f), new Vector2(0.76f, 0.52f) }, Color.FromHex("5CF2A0")),
        SpriteShape.Fan(new Vector2(0.42f, 0.6f), new[] { new Vector2(0.5f, 0.76f), new Vector2(0.34f, 0.56f), new Vector2(0.42f, 0.52f), new Vector2(0.5f, 0.6f) }, Color.FromHex("D8FFE9")));

    /// <summary>A lightning bolt.</summary>
    public static Sprite Speed() => Icon("Speed icon", Skill,
        SpriteShape.Line(new Vector2(0.6f, 0.86f), new Vector2(0.38f, 0.5f), 0.13f, Brass),
        SpriteShape.Line(new Vector2(0.36f, 0.5f), new Vector2(0.64f, 0.5f), 0.11f, Brass),
        SpriteShape.Line(new Vector2(0.62f, 0.5f), new Vector2(0.4f, 0.14f), 0.13f, Brass));

    /// <summary>A glowing beam from a small gun.</summary>
    public static Sprite Laser() => Icon("Laser icon", Skill,
        SpriteShape.Line(new Vector2(0.3f, 0.3f), new Vector2(0.82f, 0.82f), 0.16f, Color.FromHex("FF5FD2")),
        SpriteShape.Line(new Vector2(0.3f, 0.3f), new Vector2(0.82f, 0.82f), 0.06f, White),
        SpriteShape.Circle(new Vector2(0.3f, 0.3f), 0.24f, Color.FromHex("D9A6FF")),
        SpriteShape.Circle(new Vector2(0.3f, 0.3f), 0.12f, White));

    /// <summary>A ring with three blades around it.</summary>
    public static Sprite RadialWeapon()
    {
        // The ring comes first in the list, so the blades lie over it.
        var shapes = new List<SpriteShape> { SpriteShape.Ring(Mid, new Vector2(0.36f), 0.05f, Color.FromHex("7FE3FF")) };
        for (int i = 0; i < 3; i++)
        {
            // Starts at the top and steps a third of a turn: 90, 210 and 330 degrees. The first
            // blade's centre is therefore (0.5, 0.75).
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 3;
            var at = Mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.25f;
            // The angle is in radians for the cosine and sine but in degrees for the shape. The
            // extra 90 turns the blade's long side along the ring instead of outwards: the top
            // blade gets 90 + 90 = 180 degrees and lies flat.
            shapes.Add(SpriteShape.Rectangle(at, new Vector2(0.3f, 0.09f), White, rotation: a * 180 / MathF.PI + 90, radius: 0.03f));
        }
        return Icon("Blade ring icon", Skill, shapes.ToArray());
    }

    /// <summary>Three shots fanning out from one point.</summary>
    public static Sprite SpreadShot()
    {
        var shapes = new List<SpriteShape>();
        var from = new Vector2(0.5f, 0.2f);
        foreach (float a in new[] { -32f, 0f, 32f })
        {
            // Here a is the lean from straight up, positive to the right, so it is taken from 90
            // to get the usual angle from the x axis. For -32 this gives 122 degrees and an end
            // near (0.24, 0.62); for 0 it gives 90 degrees and an end at (0.5, 0.7).
            float r = (90 - a) * MathF.PI / 180;
            var to = from + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.5f;
            shapes.Add(SpriteShape.Line(from, to, 0.05f, White));
            shapes.Add(SpriteShape.Circle(to, 0.14f, Brass));
        }
        // Added after the loop so that it covers the spot where the three lines meet.
        shapes.Add(SpriteShape.Circle(from, 0.14f, White));
        return Icon("Spread shot icon", Skill, shapes.ToArray());
    }

    /// <summary>A character with its weapon, on a disc of the weapon's colour.</summary>
    public static Sprite Member(WeaponKind kind, Color color) =>
        Icon(kind + " member icon", color, Character(kind, White, Gun));

    /// <summary>
    /// Puts the sign on its disc. The sign's shapes are copied into a new array behind the two
    /// discs, so their own order is kept and the caller's array is not changed.
    /// </summary>
    private static Sprite Icon(string name, Color disc, params SpriteShape[] sign)
    {
        var shapes = new SpriteShape[sign.Length + 2];
        // The larger circle is the disc's colour moved a quarter of the way to black. The 0.9
        // circle covers all but its edge, which stays visible as a dark rim.
        shapes[0] = SpriteShape.Circle(Mid, 1f, Color.Lerp(disc, Color.Black, 0.25f));
        shapes[1] = SpriteShape.Circle(Mid, 0.9f, disc);
        // Slots 0 and 1 hold the discs, so the sign starts at 2.
        sign.CopyTo(shapes, 2);
        return new Sprite(name, 64, 64, shapes);
    }

    /// <summary>
    /// The corner radius is half the width of 0.11, which makes both ends fully round. The
    /// arguments x and y give the bullet's centre, not its base.
    /// </summary>
    private static SpriteShape Bullet(float x, float y) => SpriteShape.Rectangle(new Vector2(x, y), new Vector2(0.11f, 0.24f), Brass, radius: 0.055f);

    /// <summary>
    /// Makes a star from an outline that switches between two radii, filled as a fan around its
    /// centre.
    /// </summary>
    private static SpriteShape Star(Vector2 center, float outer, float inner, int points, Color color)
    {
        // Each point needs a tip and the notch after it, so 8 points take 16 corners.
        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            // The first tip points straight up, and each corner is half a point further round:
            // 22.5 degrees for 8 points. Even corners are tips at the outer radius, odd ones
            // notches at the inner radius.
            float a = MathF.PI / 2 + i * MathF.PI / points;
            outline[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return SpriteShape.Fan(center, outline, color);
    }

    // Head and body; the feet stand at `feet`.
    private static SpriteShape[] FigureShapes(Vector2 feet, float scale, Color color) =>
    [
        SpriteShape.Rectangle(feet + new Vector2(0, 0.14f) * scale, new Vector2(0.22f, 0.28f) * scale, color, radius: 0.08f * scale),
        SpriteShape.Circle(feet + new Vector2(0, 0.37f) * scale, 0.17f * scale, color),
    ];

    // The body and head, with a weapon across the body whose shape tells the kind.
    private static SpriteShape[] Character(WeaponKind kind, Color body, Color gun)
    {
        // The figure goes in first so that the gun is painted over it. At scale 1.25 the body
        // spans about 0.28 to 0.56 in x and 0.2 to 0.55 in y.
        var shapes = new List<SpriteShape>(FigureShapes(new Vector2(0.42f, 0.2f), 1.25f, body));
        // Every weapon part is placed relative to this point, just inside the body's right edge,
        // so moving it shifts the whole weapon. The guns reach from here to the right.
        var grip = new Vector2(0.52f, 0.42f);
        // A kind with no case gets the bare figure and no error, so a new weapon kind needs a case
        // here to be recognisable.
        switch (kind)
        {
            case WeaponKind.Pistol:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.1f, 0.03f), new Vector2(0.2f, 0.08f), gun, radius: 0.02f));
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.03f, -0.04f), new Vector2(0.06f, 0.12f), gun));
                break;
            case WeaponKind.DoublePistol:
                // Two equal bars, 0.12 apart in height, leave a gap of 0.05 and read as separate
                // guns. The shotgun's bars are only 0.06 apart and read as one double barrel.
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.1f, 0.08f), new Vector2(0.2f, 0.07f), gun, radius: 0.02f));
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.1f, -0.04f), new Vector2(0.2f, 0.07f), gun, radius: 0.02f));
                break;
            case WeaponKind.Rifle:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.12f, 0.02f), new Vector2(0.38f, 0.06f), gun, radius: 0.02f));
                break;
            case WeaponKind.MachineGun:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.1f, 0.02f), new Vector2(0.34f, 0.1f), gun, radius: 0.02f));
                shapes.Add(SpriteShape.Circle(grip + new Vector2(0.04f, -0.07f), 0.12f, gun));
                break;
            case WeaponKind.Shotgun:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.12f, 0.05f), new Vector2(0.32f, 0.05f), gun));
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.12f, -0.01f), new Vector2(0.32f, 0.05f), gun));
                break;
            case WeaponKind.GrenadeLauncher:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.08f, 0.02f), new Vector2(0.26f, 0.14f), gun, radius: 0.04f));
                shapes.Add(SpriteShape.Circle(grip + new Vector2(0.27f, 0.16f), 0.12f, Brass));
                break;
            case WeaponKind.Laser:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.08f, 0.02f), new Vector2(0.24f, 0.09f), gun, radius: 0.03f));
                // The beam starts at the gun's front edge: the body is centred at 0.08 and 0.24
                // long, so it ends at 0.08 + 0.12 = 0.2.
                shapes.Add(SpriteShape.Line(grip + new Vector2(0.2f, 0.02f), grip + new Vector2(0.4f, 0.02f), 0.04f, Color.FromHex("FF5FD2")));
                break;
            case WeaponKind.Flamethrower:
                shapes.Add(SpriteShape.Rectangle(grip + new Vector2(0.08f, 0.02f), new Vector2(0.24f, 0.08f), gun, radius: 0.02f));
                // The flame's outline starts at the gun's front edge, 0.2 from the grip, and forks
                // into two tips at 0.4 and 0.42, with a notch at 0.36 between them.
                shapes.Add(SpriteShape.Fan(grip + new Vector2(0.3f, 0.03f), new[] { grip + new Vector2(0.2f, 0.02f), grip + new Vector2(0.4f, 0.12f), grip + new Vector2(0.36f, 0.03f), grip + new Vector2(0.42f, -0.06f) }, Brass));
                break;
        }
        return shapes.ToArray();
    }
}
