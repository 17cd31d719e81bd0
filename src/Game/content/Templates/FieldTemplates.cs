using System.Numerics;
using Host;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>The smaller templates of the field: the experience orb, the flying damage number and the obstacles.</summary>
public static class FieldTemplates
{
    /// <summary>Experience an orb gives.</summary>
    public const float OrbExperience = 10;

    /// <summary>A glowing green orb that falls onto the ground; it starts on a layer the picker does not see.</summary>
    public static SceneObject Orb(GameHost host)
    {
        var t = host.CreateTemplate("Experience orb");
        t.Layer = GameLayers.Loose;
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.Drag = 0.8f;
        t.AddComponent<SphereCollider>().Radius = 0.18f;
        var view = CharacterModel.Piece(t.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.32f), Color.FromHex("5CF2A0"), "View");
        view.Material.Unlit = true;
        t.AddComponent<XPPoint>().xp = OrbExperience;
        return t;
    }

    /// <summary>The damage number that flies out of a hit enemy.</summary>
    public static SceneObject DamageText(GameHost host)
    {
        var t = host.CreateTemplate("Damage number");
        var rect = t.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(120, 48);
        var label = t.AddComponent<Label>();
        label.FontSize = 30;
        label.Bold = true;
        label.Color = Color.FromHex("FFE27A");
        label.RaycastTarget = false;
        return t;
    }

    /// <summary>The obstacle blocks: grey rock, wooden crate and a mossy stone, solid on the obstacle layer.</summary>
    public static Obstacle[] Obstacles(GameHost host) => new[]
    {
        Block(host, "Rock", Color.FromHex("8C8F94"), Color.FromHex("6E7177")),
        Block(host, "Crate", Color.FromHex("B07A45"), Color.FromHex("7A4F26")),
        Block(host, "Mossy stone", Color.FromHex("7D8A6A"), Color.FromHex("5C6B4A")),
    };

    private static Obstacle Block(GameHost host, string name, Color face, Color trim)
    {
        var t = host.CreateTemplate(name);
        t.Layer = GameLayers.Obstacle;
        t.AddComponent<BoxCollider>();
        var body = t.AddComponent<MeshRenderer>();
        body.Mesh = PrimitiveMesh.Cube;
        body.Color = face;
        // A darker cap shows the block's shape from above.
        CharacterModel.Piece(t.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(1.04f, 0.12f, 1.04f), trim, "Cap");
        return t.AddComponent<Obstacle>();
    }
}
