using System.Numerics;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// Sprites drawn by code for the usual small icons. Each call makes a new sprite asset, which the content
/// registers once. The shapes carry their natural colours; an image's colour tints them (white leaves them as is).
/// </summary>
public static class Icons
{
    private static readonly Color Gold = Color.FromHex("F2C14E");
    private static readonly Color DarkGold = Color.FromHex("C98A1B");
    private static readonly Color LightGold = Color.FromHex("FFE08A");
    private static readonly Color Steel = Color.FromHex("9AA3AD");
    private static readonly Color DarkSteel = Color.FromHex("4A525B");
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>A gold coin with a rim, a shine and a stamped bar.</summary>
    public static Sprite Coin() => new("Coin", 64, 64,
        SpriteShape.Circle(Mid, 1f, DarkGold),
        SpriteShape.Circle(Mid, 0.8f, Gold),
        SpriteShape.Ring(Mid, new Vector2(0.62f), 0.05f, DarkGold),
        SpriteShape.Rectangle(Mid, new Vector2(0.1f, 0.34f), DarkGold, radius: 0.05f),
        SpriteShape.Ellipse(new Vector2(0.36f, 0.68f), new Vector2(0.16f, 0.1f), LightGold));

    /// <summary>A padlock: a shackle arc over a body with a keyhole.</summary>
    public static Sprite Lock() => new("Lock", 64, 64,
        SpriteShape.Ring(new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.56f), 0.1f, DarkSteel, 0f, 180f),
        SpriteShape.Rectangle(new Vector2(0.5f, 0.58f), new Vector2(0.1f, 0.02f), DarkSteel),
        SpriteShape.Rectangle(new Vector2(0.5f, 0.32f), new Vector2(0.7f, 0.52f), Steel, radius: 0.08f),
        SpriteShape.Circle(new Vector2(0.5f, 0.36f), 0.14f, DarkSteel),
        SpriteShape.Rectangle(new Vector2(0.5f, 0.25f), new Vector2(0.06f, 0.14f), DarkSteel));

    /// <summary>A red diagonal cross (a "no" or "off" mark).</summary>
    public static Sprite Cross() => new("Cross", 64, 64,
        SpriteShape.Line(new Vector2(0.15f, 0.15f), new Vector2(0.85f, 0.85f), 0.16f, Color.FromHex("E22121")),
        SpriteShape.Line(new Vector2(0.15f, 0.85f), new Vector2(0.85f, 0.15f), 0.16f, Color.FromHex("E22121")));

    /// <summary>A green tick.</summary>
    public static Sprite Check() => new("Check", 64, 64,
        SpriteShape.Line(new Vector2(0.15f, 0.5f), new Vector2(0.4f, 0.22f), 0.14f, Color.FromHex("3CB44B")),
        SpriteShape.Line(new Vector2(0.4f, 0.22f), new Vector2(0.86f, 0.8f), 0.14f, Color.FromHex("3CB44B")));

    /// <summary>A five-pointed yellow star.</summary>
    public static Sprite Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.5f : 0.2f;
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = Mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new Sprite("Star", 64, 64, SpriteShape.Fan(Mid, points, Color.FromHex("FFD23F")));
    }

    /// <summary>A red heart.</summary>
    public static Sprite Heart()
    {
        // The classic parametric heart, scaled into the unit box.
        const int n = 40;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * 2 * MathF.PI / n;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(0.5f + x / 34f, 0.55f + y / 34f);
        }
        return new Sprite("Heart", 64, 64, SpriteShape.Fan(new Vector2(0.5f, 0.5f), points, Color.FromHex("E5383B")));
    }

    /// <summary>A loudspeaker with two sound arcs.</summary>
    public static Sprite Speaker() => new("Speaker", 64, 64,
        SpriteShape.Rectangle(new Vector2(0.22f, 0.5f), new Vector2(0.18f, 0.3f), Color.White),
        SpriteShape.Fan(new Vector2(0.36f, 0.5f), new[] { new Vector2(0.3f, 0.35f), new Vector2(0.52f, 0.15f), new Vector2(0.52f, 0.85f), new Vector2(0.3f, 0.65f) }, Color.White),
        SpriteShape.Ring(new Vector2(0.55f, 0.5f), new Vector2(0.3f), 0.06f, Color.White, -50f, 50f),
        SpriteShape.Ring(new Vector2(0.55f, 0.5f), new Vector2(0.6f), 0.06f, Color.White, -50f, 50f));

    /// <summary>A plain white disc, for dots and round buttons.</summary>
    public static Sprite Circle() => new("Circle", 64, 64, SpriteShape.Circle(Mid, 1f, Color.White));

    /// <summary>A plain white square with softly rounded corners, for panels and buttons.</summary>
    public static Sprite RoundedSquare() => new("RoundedSquare", 64, 64,
        SpriteShape.Rectangle(Mid, Vector2.One, Color.White, radius: 0.15f));
}
