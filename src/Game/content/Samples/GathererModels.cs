using System.Numerics;
using Host;
using Host.Animation;
using Host.Objects;
using Host.Rendering;
using static Host.Animation.CharacterBones;

namespace Content;

/// <summary>The primitive models and animator controllers of the gatherer scene.</summary>
public static class GathererModels
{
    public static readonly Color Bark = Color.FromHex("7A5230");
    public static readonly Color Wood = Color.FromHex("B07A45");
    public static readonly Color Leaves = Color.FromHex("3E7D3A");

    /// <summary>A tree: a trunk and a crown, standing on the node's origin.</summary>
    public static void Tree(SceneObject node)
    {
        CharacterModel.Piece(node.Transform, PrimitiveMesh.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.42f, 0.7f, 0.42f), Bark, "Trunk");
        CharacterModel.Piece(node.Transform, PrimitiveMesh.Sphere, new Vector3(0, 2.0f, 0), new Vector3(1.7f, 1.9f, 1.7f), Leaves, "Crown");
        CharacterModel.Piece(node.Transform, PrimitiveMesh.Sphere, new Vector3(0.35f, 2.7f, 0.1f), new Vector3(1.0f), Leaves, "Top");
    }

    /// <summary>Three logs lying on the ground: a dropped load.</summary>
    public static void Logs(SceneObject node)
    {
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        for (int i = 0; i < 3; i++)
        {
            var at = i < 2 ? new Vector3(0, 0.17f, (i - 0.5f) * 0.36f) : new Vector3(0, 0.47f, 0);
            var log = CharacterModel.Piece(node.Transform, PrimitiveMesh.Cylinder, at, new Vector3(0.34f, 0.55f, 0.34f), Wood, "Log");
            log.Transform.LocalRotation = lying;
        }
    }

    /// <summary>
    /// The stockpile: a wooden platform and a stack of planks that the animator's "Pct" raises from a low layer to a
    /// full pile.
    /// </summary>
    public static void Pile(SceneObject pile)
    {
        CharacterModel.Piece(pile.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.08f, 0), new Vector3(2.2f, 0.16f, 2.2f), Bark, "Platform");
        var stack = CharacterModel.Bone(pile.Transform, "Stack", new Vector3(0, 0.16f, 0));
        CharacterModel.Piece(stack, PrimitiveMesh.Cube, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 1.6f), Wood, "Planks");
        var animator = pile.AddComponent<Animator>();
        animator.Controller = PileController();
    }

    /// <summary>The gatherer's animator: idle to run by "Speed", a swing on "Harvest", a run on "Flee".</summary>
    public static AnimatorController GathererController()
    {
        var c = new AnimatorController("Gatherer")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Flee", AnimatorParameterType.Bool)
            .AddParameter("Harvest", AnimatorParameterType.Trigger);
        var run = CharacterClips.Run();
        c.AddBlendState("Move", "Speed", new BlendMotion(0, CharacterClips.Idle()), new BlendMotion(1, run));
        c.AddState("Flee", run).Speed = 1.5f;
        c.AddState("Harvest", Chop());
        c.AddAnyStateTransition("Flee", 0.15f).When("Flee", ConditionMode.If);
        c.AddTransition("Flee", "Move", 0.2f).When("Flee", ConditionMode.IfNot);
        c.AddTransition("Move", "Harvest", 0.05f).When("Harvest", ConditionMode.If);
        c.AddTransition("Harvest", "Move", 0.1f).AfterExitTime(1f);
        return c;
    }

    /// <summary>The beast's animator: one endless run.</summary>
    public static AnimatorController BeastController()
    {
        var c = new AnimatorController("Beast");
        c.AddState("Prowl", CharacterClips.RunWithRifle()).Speed = 0.8f;
        return c;
    }

    /// <summary>A small axe in the right hand.</summary>
    public static void Axe(Transform hand)
    {
        CharacterModel.Piece(hand, PrimitiveMesh.Cylinder, new Vector3(0, 0, 0.12f), new Vector3(0.06f, 0.22f, 0.06f), Bark, "Handle")
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        CharacterModel.Piece(hand, PrimitiveMesh.Cube, new Vector3(0, -0.07f, 0.3f), new Vector3(0.05f, 0.16f, 0.14f), CharacterModel.Metal, "Blade");
    }

    // A swing of the right arm from over the shoulder down into the trunk, a third of a second: one per unit taken.
    private static AnimationClip Chop() => new AnimationClip("Chop", 0.3f, AnimationWrapMode.Once)
        .Add(ArmRight, ClipProperty.Rotation, (0f, new Vector3(-150, 0, 0)), (0.18f, new Vector3(-40, 0, 0)), (0.3f, new Vector3(-150, 0, 0)))
        .Add(Body, ClipProperty.Rotation, (0f, new Vector3(-6, 0, 0)), (0.18f, new Vector3(12, 0, 0)), (0.3f, new Vector3(-6, 0, 0)));

    private static AnimatorController PileController()
    {
        var c = new AnimatorController("Stockpile").AddParameter("Pct", AnimatorParameterType.Float);
        c.AddBlendState("Fill", "Pct",
            // Scale keys are added to the rest scale: a thin layer of planks when empty, 1.3 units of them when full.
            new BlendMotion(0, new AnimationClip("Low", 1f).Add("Stack", ClipProperty.Scale, (0f, new Vector3(0, -0.92f, 0)))),
            new BlendMotion(1, new AnimationClip("Full", 1f).Add("Stack", ClipProperty.Scale, (0f, new Vector3(0, 0.3f, 0)))));
        return c;
    }
}
