using System.Numerics;
using Host;
using Host.Rendering;

namespace Brenvo;

/// <summary>
/// Coloured debug shapes for a scene view. Off by default, and then every call does nothing; when
/// <see cref="Enabled"/> is set the shapes of the running host's current frame are kept in <see cref="Current"/> for a
/// renderer that shows debug drawing.
/// </summary>
public static class DGizmos
{
    private static readonly List<Shape> Shapes = new();
    private static int _frame = -1;

    static DGizmos() => ProcessStatics.Register(static () =>
    {
        Enabled = false;
        Shapes.Clear();
        _frame = -1;
    });

    public enum ShapeKind
    {
        Sphere,
        Box,
    }

    /// <summary>
    /// One solid shape: a sphere of radius <c>Size.X</c>, or a box of that size, centred at
    /// <see cref="Position"/>.
    /// </summary>
    public readonly record struct Shape(ShapeKind Kind, Vector3 Position, Vector3 Size, Color Color);

    public static bool Enabled { get; set; }

    /// <summary>The shapes drawn during the running host's current frame.</summary>
    public static IReadOnlyList<Shape> Current
    {
        get
        {
            ForgetOlderFrames();
            return Shapes;
        }
    }

    /// <summary>A solid sphere of radius <paramref name="r"/> at <paramref name="p"/>.</summary>
    public static void Sphere(Vector3 p, float r, Color c) => Add(new Shape(ShapeKind.Sphere, p, new Vector3(r), c));

    /// <summary>The same solid sphere as <see cref="Sphere"/>.</summary>
    public static void SphereWire(Vector3 p, float r, Color c) => Sphere(p, r, c);

    /// <summary>A solid box of size <paramref name="r"/> centred at <paramref name="p"/>.</summary>
    public static void Box(Vector3 p, Vector3 r, Color c) => Add(new Shape(ShapeKind.Box, p, r, c));

    private static void Add(in Shape shape)
    {
        if (!Enabled)
            return;
        ForgetOlderFrames();
        Shapes.Add(shape);
    }

    private static void ForgetOlderFrames()
    {
        int frame = GameHost.Current?.Clock.FrameCount ?? 0;
        if (frame == _frame)
            return;
        Shapes.Clear();
        _frame = frame;
    }
}
