using System.Numerics;
using Host;
using Host.Objects;
using Host.Particles;
using Host.Rendering;
using Host.UI;

namespace Bench;

/// <summary>
/// A small level built by code for the drawing checks: a camera over a ground, characters made of primitives (a
/// capsule body, a sphere head, arms and a weapon, legs) in a squad colour or an enemy colour, each with a
/// world-space health bar and level badge that turn to face the camera.
/// </summary>
internal static class UiScene
{
    public static readonly Color Squad = Color.FromHex("3D8BFF");
    public static readonly Color Enemy = Color.FromHex("E5484D");
    private static readonly Color Skin = Color.FromHex("F2C9A0");
    private static readonly Color Gun = Color.FromHex("2F343B");
    private static readonly Color Boots = Color.FromHex("3A3F47");

    /// <summary>Turns its object to face the way the main camera looks, as the game's character canvases do.</summary>
    public sealed class FaceCamera : Component
    {
        private readonly List<Camera> _buffer = new();

        protected override void OnLateUpdate()
        {
            if (Camera.Main(Host, _buffer) is { } camera)
                Transform.Rotation = camera.Transform.Rotation;
        }
    }

    public static Camera CameraAndLight(GameHost host, Vector3 position, Vector3 lookAt)
    {
        var o = host.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        var camera = o.AddComponent<Camera>();
        camera.Background = Color.FromHex("8EC5F0");
        camera.FieldOfView = 50f;
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var sun = host.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        return camera;
    }

    public static void Ground(GameHost host, float scale)
    {
        var ground = host.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMesh.Plane;
        ground.Color = Color.FromHex("62A550");
        ground.Transform.LocalScale = new Vector3(scale, 1, scale);
    }

    /// <summary>A character at <paramref name="position"/> facing <paramref name="yaw"/> degrees, with its bar at <paramref name="health"/>.</summary>
    public static SceneObject Character(GameHost host, Vector3 position, float yaw, Color color, float health, int level, bool bar = true)
    {
        var root = host.CreateObject("Character");
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Body(host, root, color);
        if (bar)
            HealthBar(host, root.Transform, color, health, level);
        return root;
    }

    /// <summary>A stand-in of one box with the same bar, to tell the bars' cost from the bodies'.</summary>
    public static SceneObject Block(GameHost host, Vector3 position, Color color, float health, int level)
    {
        var root = host.CreateObject("Block");
        root.Transform.Position = position;
        Part(host, root.Transform, "Box", PrimitiveMesh.Cube, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.45f), color);
        HealthBar(host, root.Transform, color, health, level);
        return root;
    }

    private static void Body(GameHost host, SceneObject root, Color color)
    {

        Part(host, root.Transform, "LegL", PrimitiveMesh.Capsule, new Vector3(-0.13f, 0.28f, 0), new Vector3(0.2f, 0.28f, 0.2f), Boots);
        Part(host, root.Transform, "LegR", PrimitiveMesh.Capsule, new Vector3(0.13f, 0.28f, 0), new Vector3(0.2f, 0.28f, 0.2f), Boots);
        var body = host.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        Part(host, body.Transform, "Torso", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.6f, 0.42f, 0.45f), color);
        Part(host, body.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.46f), Skin);
        var armL = host.CreateObject("ArmL", body.Transform);
        armL.Transform.LocalPosition = new Vector3(-0.38f, 0.2f, 0);
        Part(host, armL.Transform, "Mesh", PrimitiveMesh.Capsule, new Vector3(0, -0.2f, 0.05f), new Vector3(0.16f, 0.24f, 0.16f), color);
        var armR = host.CreateObject("ArmR", body.Transform);
        armR.Transform.LocalPosition = new Vector3(0.38f, 0.2f, 0);
        armR.Transform.LocalEulerAngles = new Vector3(-70, 0, 0);
        Part(host, armR.Transform, "Mesh", PrimitiveMesh.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.24f, 0.16f), color);
        Part(host, armR.Transform, "Weapon", PrimitiveMesh.Cube, new Vector3(0, -0.42f, 0.12f), new Vector3(0.1f, 0.55f, 0.14f), Gun);
    }

    private static void Part(GameHost host, Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var r = host.CreateObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale;
    }

    // A bar 1.1 units wide over the head, a dark track with a rounded fill, and a round badge with the level.
    private static void HealthBar(GameHost host, Transform character, Color color, float health, int level)
    {
        var canvas = host.CreateObject("CharacterCanvas", character).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        canvas.UIRect.SizeDelta = new Vector2(1.1f, 0.3f);
        canvas.SceneObject.AddComponent<FaceCamera>();

        var track = Rect(host, canvas.Transform, new Vector2(0.22f, 0.065f), new Vector2(0.86f, 0.17f));
        var trackImage = track.SceneObject.AddComponent<RoundedImage>();
        trackImage.Color = new Color(0.08f, 0.1f, 0.14f, 0.85f);
        trackImage.SetAllRadii(0.085f);

        var fill = host.CreateObject("Fill", track.Transform).AddComponent<UIRect>();
        fill.SizeDelta = new Vector2(-0.04f, -0.04f);
        fill.AnchoredPosition = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<RoundedImage>();
        fillImage.Color = health > 0.35f ? Color.Lerp(color, Color.White, 0.2f) : Color.FromHex("FFB020");
        fillImage.SetAllRadii(0.065f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = health;

        var badge = Rect(host, canvas.Transform, new Vector2(0f, 0f), new Vector2(0.3f, 0.3f));
        var badgeImage = badge.SceneObject.AddComponent<Image>();
        badgeImage.Sprite = Badge;
        badgeImage.Color = color;
        var label = Rect(host, badge.Transform, Vector2.Zero, new Vector2(0.3f, 0.3f)).SceneObject.AddComponent<Label>();
        label.Text = level.ToString();
        label.FontSize = 0.2f;
        label.Bold = true;
    }

    private static readonly Sprite Badge = new("Badge", 64, 64,
        SpriteShape.Circle(new Vector2(0.5f), 1f, Color.White),
        SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.9f), 0.08f, new Color(1, 1, 1, 0.9f)));

    /// <summary>A rectangle pinned by its bottom-left corner to its parent's bottom-left corner.</summary>
    public static UIRect Rect(GameHost host, Transform parent, Vector2 bottomLeft, Vector2 size, string name = "Rect")
    {
        var rect = host.CreateObject(name, parent).AddComponent<UIRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = bottomLeft;
        return rect;
    }

    /// <summary>A sprite in the world: facing the camera, or flat on the ground.</summary>
    public static SpriteRenderer WorldSprite(GameHost host, Vector3 position, Sprite sprite, float size, bool flat, Color color)
    {
        var r = host.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(size);
        r.Color = color;
        r.FaceCamera = !flat;
        r.Transform.Position = position;
        if (flat)
            r.Transform.EulerAngles = new Vector3(90, 0, 0);
        return r;
    }

    /// <summary>A one-shot effect from a preset at <paramref name="position"/>, pointing up.</summary>
    public static ParticleSystem Effect(GameHost host, Vector3 position, Func<ParticleSystem, ParticleSystem> preset)
    {
        var o = host.CreateObject("Effect");
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        preset(ps);
        return ps;
    }
}
