using System.Numerics;
using Host.Animation;
using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>
/// Draws a character out of primitives on the bones the host's character clips move: legs from the hips, a torso
/// with the head and two arms (pivots at the joints), and a weapon slot in the right hand. The weapon slot points
/// down the arm, so a raised arm aims it forward. The character stands on its object's origin, facing +z.
/// </summary>
public static class CharacterModel
{
    public const float HipHeight = 0.7f;
    public static readonly Color DefaultSkin = Color.FromHex("F1C27D");
    public static readonly Color Trousers = Color.FromHex("2F3640");
    public static readonly Color Metal = Color.FromHex("3A3F47");
    public static readonly Color Shadow = new(0, 0, 0, 0.22f);

    /// <summary>The parts a caller colours or hangs things on.</summary>
    public sealed record Parts(MeshRenderer Torso, Transform Body, Transform Head, Transform ArmLeft, Transform ArmRight, Transform Weapon);

    /// <summary>Builds the character under <paramref name="root"/>: torso in <paramref name="shirt"/>, head and arms in <paramref name="skin"/>.</summary>
    public static Parts Build(SceneObject root, Color shirt, Color skin, bool round = false)
    {
        // A soft dark disc on the ground stands in for a shadow and shows where the character stands.
        var shadow = Piece(root.Transform, PrimitiveMesh.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(round ? 0.95f : 0.8f, 0.005f, round ? 0.95f : 0.8f), Shadow, "Shadow");
        shadow.Material.Unlit = true;
        shadow.SceneObject.AddComponent<Brenvo.Gameplay.GrayFadeExempt>();
        var legL = Bone(root, "LegL", new Vector3(-0.13f, HipHeight, 0));
        Piece(legL, PrimitiveMesh.Capsule, new Vector3(0, -0.33f, 0), new Vector3(0.22f, 0.34f, 0.22f), Trousers);
        var legR = Bone(root, "LegR", new Vector3(0.13f, HipHeight, 0));
        Piece(legR, PrimitiveMesh.Capsule, new Vector3(0, -0.33f, 0), new Vector3(0.22f, 0.34f, 0.22f), Trousers);

        var body = Bone(root, "Body", new Vector3(0, HipHeight, 0));
        var torso = round
            ? Piece(body, PrimitiveMesh.Sphere, new Vector3(0, 0.34f, 0), new Vector3(0.78f, 0.74f, 0.7f), shirt)
            : Piece(body, PrimitiveMesh.Capsule, new Vector3(0, 0.34f, 0), new Vector3(0.5f, 0.34f, 0.36f), shirt);

        var head = Bone(body, "Head", new Vector3(0, 0.68f, 0));
        Piece(head, PrimitiveMesh.Sphere, new Vector3(0, 0.17f, 0), new Vector3(0.36f), skin);
        // Eyes show which way the character looks.
        var eyes = Color.FromHex("1E1E24");
        Piece(head, PrimitiveMesh.Sphere, new Vector3(-0.07f, 0.2f, 0.16f), new Vector3(0.06f), eyes);
        Piece(head, PrimitiveMesh.Sphere, new Vector3(0.07f, 0.2f, 0.16f), new Vector3(0.06f), eyes);

        float shoulder = round ? 0.4f : 0.31f;
        var armL = Bone(body, "ArmL", new Vector3(-shoulder, 0.56f, 0));
        Piece(armL, PrimitiveMesh.Capsule, new Vector3(0, -0.24f, 0), new Vector3(0.14f, 0.26f, 0.14f), skin);
        var armR = Bone(body, "ArmR", new Vector3(shoulder, 0.56f, 0));
        Piece(armR, PrimitiveMesh.Capsule, new Vector3(0, -0.24f, 0), new Vector3(0.14f, 0.26f, 0.14f), skin);
        var weapon = Bone(armR, "Weapon", new Vector3(0, -0.46f, 0.04f));

        return new Parts(torso, body, head, armL, armR, weapon);
    }

    /// <summary>An empty joint under <paramref name="parent"/> at a local position.</summary>
    public static Transform Bone(SceneObject parent, string name, Vector3 at) => Bone(parent.Transform, name, at);

    public static Transform Bone(Transform parent, string name, Vector3 at)
    {
        var o = parent.SceneObject.CreateChild(name);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>A coloured primitive under <paramref name="parent"/>, scaled to <paramref name="size"/> of its unit shape.</summary>
    public static MeshRenderer Piece(Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color, string? name = null)
    {
        var o = parent.SceneObject.CreateChild(name ?? mesh.ToString());
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }
}
