using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>
/// Pictures of a character drawn from its own model: every primitive of the template, posed with its gun raised
/// and turned a little toward the viewer, is projected flat and drawn as the outline of its points in its own colour,
/// back to front. The same outlines, widened and in one colour, make its silhouette. No camera or render target is
/// needed, so the pictures are the same in a headless run as in the window.
/// </summary>
public static class CharacterPortrait
{
    // A three-quarter view: the character turned so that the raised gun points to the picture's left.
    private const float Yaw = 40 * MathF.PI / 180;
    private const float Margin = 0.05f;

    /// <summary>The character in its colours, on a clear background.</summary>
    public static Sprite Portrait(string name, SceneObject model) =>
        Draw(name, Outlines(model), widen: 0, single: null);

    /// <summary>The character's shape in <paramref name="color"/>, widened by <paramref name="widen"/> of the picture's height, to frame the portrait.</summary>
    public static Sprite Silhouette(string name, SceneObject model, Color color, float widen = 0.025f) =>
        Draw(name, Outlines(model), widen, color);

    private sealed record Outline(Vector2[] Points, float Depth, Color Color);

    private static Sprite Draw(string name, List<Outline> outlines, float widen, Color? single)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var o in outlines)
            foreach (var p in o.Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        var size = max - min;
        float scale = (1 - 2 * Margin) / MathF.Max(size.X, size.Y);
        // Centred across, standing on the bottom margin.
        var offset = new Vector2(0.5f - (min.X + size.X / 2) * scale, Margin - min.Y * scale);

        var shapes = new List<SpriteShape>(outlines.Count + 1);
        if (single is null)
            shapes.Add(SpriteShape.Ellipse(new Vector2(0.5f, Margin + 0.01f), new Vector2(size.X * scale * 0.8f, 0.06f), CharacterModel.Shadow));
        foreach (var o in outlines.OrderBy(o => o.Depth))
        {
            // A flat piece seen edge-on has no area to draw.
            if (o.Points.Length < 3)
                continue;
            var points = new Vector2[o.Points.Length];
            for (int i = 0; i < points.Length; i++)
                points[i] = o.Points[i] * scale + offset;
            if (widen > 0)
                points = Widen(points, widen);
            shapes.Add(SpriteShape.Fan(Centroid(points), points, single ?? o.Color));
        }
        return new Sprite(name, 128, 128, shapes.ToArray());
    }

    // The model's opaque primitives as flat outlines, in model units, with their depth toward the viewer.
    private static List<Outline> Outlines(SceneObject model)
    {
        var outlines = new List<Outline>();
        var view = Matrix4x4.CreateRotationY(Yaw);
        Walk(model.Transform, view, isRoot: true, outlines);
        if (outlines.Count == 0)
            throw new ArgumentException($"The model '{model.Name}' has no primitive to draw.", nameof(model));
        return outlines;
    }

    private static void Walk(Transform t, Matrix4x4 parent, bool isRoot, List<Outline> outlines)
    {
        // The template's own scale (its evolution level) does not matter: the picture is fitted to its box.
        var world = isRoot ? parent : Local(t) * parent;
        foreach (var r in t.SceneObject.GetComponents<MeshRenderer>())
            if (r.Color.A >= 0.5f && r.Mesh != PrimitiveMesh.Plane)
                outlines.Add(Project(r.Mesh, world, r.Color));
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), world, isRoot: false, outlines);
    }

    private static Matrix4x4 Local(Transform t)
    {
        var rotation = t.LocalRotation;
        // An arm that holds a gun is raised to aim it forward (the weapon slot points down the arm).
        if (t.Name is "ArmL" or "ArmR" && t.Find("Weapon") is not null)
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2) * rotation;
        return Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
    }

    private static Outline Project(PrimitiveMesh mesh, Matrix4x4 world, Color color)
    {
        var surface = Surface(mesh);
        var flat = new Vector2[surface.Length];
        for (int i = 0; i < surface.Length; i++)
        {
            var p = Vector3.Transform(surface[i], world);
            // Seen from the front: the character's right hand (+x) is on the picture's left.
            flat[i] = new Vector2(-p.X, p.Y);
        }
        float depth = Vector3.Transform(Vector3.Zero, world).Z;
        return new Outline(Hull(flat), depth, color);
    }

    private static readonly Dictionary<PrimitiveMesh, Vector3[]> Surfaces = new();

    // Points on the unit primitive's surface whose outline is the primitive's outline from any side.
    private static Vector3[] Surface(PrimitiveMesh mesh)
    {
        lock (Surfaces)
        {
            if (Surfaces.TryGetValue(mesh, out var cached))
                return cached;
            var points = new List<Vector3>();
            switch (mesh)
            {
                case PrimitiveMesh.Cube:
                    for (int i = 0; i < 8; i++)
                        points.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
                    break;
                case PrimitiveMesh.Cylinder:
                    for (int i = 0; i < 24; i++)
                    {
                        float a = i * MathF.Tau / 24;
                        points.Add(new Vector3(0.5f * MathF.Cos(a), 1, 0.5f * MathF.Sin(a)));
                        points.Add(new Vector3(0.5f * MathF.Cos(a), -1, 0.5f * MathF.Sin(a)));
                    }
                    break;
                default:
                    // A sphere, or for the capsule two half spheres half a unit above and below the middle.
                    float reach = mesh == PrimitiveMesh.Capsule ? 0.5f : 0;
                    for (int lat = 0; lat <= 8; lat++)
                    {
                        float v = lat * MathF.PI / 8 - MathF.PI / 2;
                        for (int lon = 0; lon < 16; lon++)
                        {
                            float u = lon * MathF.Tau / 16;
                            var s = 0.5f * new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                            points.Add(s + new Vector3(0, MathF.Sign(s.Y) * reach, 0));
                            if (reach > 0 && lat == 4)
                                points.Add(s - new Vector3(0, reach, 0));
                        }
                    }
                    break;
            }
            return Surfaces[mesh] = points.ToArray();
        }
    }

    // The convex outline, counter-clockwise (Andrew's monotone chain).
    private static Vector2[] Hull(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        int n = sorted.Length;
        if (n < 3)
            return sorted;
        var hull = new Vector2[n * 2];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0)
                k--;
            hull[k++] = sorted[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 0)
                k--;
            hull[k++] = sorted[i];
        }
        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector2 Centroid(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points)
            sum += p;
        return sum / points.Length;
    }

    // Moves every edge of a counter-clockwise convex outline out by `by`.
    private static Vector2[] Widen(Vector2[] points, float by)
    {
        int n = points.Length;
        if (n < 3)
            return points;
        var widened = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = Normal(points[(i + n - 1) % n], points[i]);
            var after = Normal(points[i], points[(i + 1) % n]);
            float d = 1 + Vector2.Dot(before, after);
            widened[i] = points[i] + (d > 0.1f ? (before + after) / d : before + after) * by;
        }
        return widened;
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        float length = edge.Length();
        return length > 1e-6f ? new Vector2(edge.Y, -edge.X) / length : Vector2.Zero;
    }
}
