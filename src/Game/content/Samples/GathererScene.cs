using System.Numerics;
using Host;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>
/// The gatherer sample: four gatherers fell the twelve trees of a field and carry the wood to the stockpile in its middle,
/// while a beast walks a loop round the field and scatters those it comes near; each gatherer shows its load, and
/// its state's name when the AI settings enable the debug display.
/// </summary>
public static class GathererScene
{
    public const string Name = "Gatherer";

    public static readonly Vector2 HalfSize = new(15, 10);

    /// <summary>Units each tree holds.</summary>
    public const int TreeUnits = 50;

    /// <summary>How near a beast must come for a gatherer to notice it.</summary>
    public const float DetectionRadius = 3.5f;

    public static readonly Vector3[] Trees =
    {
        new(-11, 0, 6), new(-6, 0, 7.5f), new(8, 0, 7), new(12, 0, 2), new(10.5f, 0, -6), new(-12, 0, -2),
        new(-7, 0, -7), new(3, 0, -7.5f), new(-2, 0, 5), new(5, 0, 4.5f), new(-8, 0, 1.5f), new(7.5f, 0, -2.5f),
    };

    public static readonly Vector3[] PatrolPoints = { new(-13, 0, 8.5f), new(13, 0, 8.5f), new(13, 0, -8.5f), new(-13, 0, -8.5f) };

    private static readonly Color[] Shirts = { Color.FromHex("3B82F6"), Color.FromHex("F59E0B"), Color.FromHex("10B981"), Color.FromHex("EC4899") };

    public static void Build(GameHost host, GameData data)
    {
        SampleWorld.Build(host, HalfSize, cameraDistance: 31);
        SampleWorld.Caption(host, "Gatherers", "They fell trees for the pile; near the beast they drop their load and run.");

        foreach (var at in Trees)
        {
            var tree = host.CreateObject("Tree");
            tree.Transform.Position = at;
            tree.AddComponent<GatherableResource>()._totalAvailable = TreeUnits;
            GathererModels.Tree(tree);
        }
        host.CreateObject("Wood dropper").AddComponent<WoodDropper>()._prefab = DroppedLogs(host);
        Stockpile(host);

        var controller = GathererModels.GathererController();
        for (int i = 0; i < Shirts.Length; i++)
            Gatherer(host, i, controller);
        Beast(host);
    }

    private static GatherableResource DroppedLogs(GameHost host)
    {
        var t = host.CreateTemplate("Dropped logs");
        var node = t.AddComponent<GatherableResource>();
        node._totalAvailable = TreeUnits;
        GathererModels.Logs(t);
        return node;
    }

    private static void Stockpile(GameHost host)
    {
        var o = host.CreateObject("Stockpile");
        GathererModels.Pile(o);
        var pile = o.AddComponent<StockPile>();
        pile._maxHeld = 600;
        var canvas = Ui.ScreenCanvas(host, "Stockpile count", 8);
        var rect = Ui.Rect(canvas.Transform, "Count", Vector2.Zero, Vector2.Zero, new Vector2(150, 40));
        // The pile keeps the label's pivot on its own screen point; a pivot above the box puts the count under the
        // pile, clear of the names of the gatherers unloading there.
        rect.Pivot = new Vector2(0.5f, 2.1f);
        Ui.Panel(rect, new Color(0.08f, 0.1f, 0.16f, 0.7f), 20).RaycastTarget = false;
        pile._stockpileText = Ui.Text(rect, "", 26, Ui.Gold);
    }

    private static void Gatherer(GameHost host, int index, AnimatorController controller)
    {
        var o = host.CreateObject($"Gatherer {index + 1}");
        o.Transform.Position = new Vector3(index % 2 == 0 ? -1.8f : 1.8f, 0, index < 2 ? -2.2f : 2.2f);
        var parts = CharacterModel.Build(o, Shirts[index], CharacterModel.DefaultSkin);
        GathererModels.Axe(parts.Weapon);
        var agent = o.AddComponent<NavigationAgent>();
        agent.Radius = 0.4f;
        o.AddComponent<Animator>().Controller = controller;
        var dust = o.CreateChild("Dust");
        dust.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var puff = ParticlePresets.Hit(dust.AddComponent<ParticleSystem>(), Color.FromHex("D8C7A0"));
        puff.PlayOnEnable = false;
        var detector = o.AddComponent<SphereCollider>();
        detector.IsTrigger = true;
        detector.Radius = DetectionRadius;

        var load = AgentLabels.Canvas(o, "Load", 2.3f, new Vector2(96, 56), 44, Ui.Gold);
        load.Text = "0";
        load.SceneObject.AddComponent<GatheredText>();
        o.AddComponent<Gatherer>();
        o.AddComponent<StateNameLabel>();
    }

    private static void Beast(GameHost host)
    {
        var o = host.CreateObject("Beast");
        o.Transform.Position = PatrolPoints[0];
        var body = host.CreateObject("Body", o.Transform);
        body.Transform.LocalScale = new Vector3(1.35f);
        CharacterModel.Build(body, Color.FromHex("7F1D1D"), Color.FromHex("8B5CF6"), round: true);
        body.AddComponent<Animator>().Controller = GathererModels.BeastController();
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 2.6f;
        agent.Radius = 0.7f;
        o.AddComponent<SphereCollider>().Radius = 0.8f;
        var points = new Transform[PatrolPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = host.CreateObject($"Patrol point {i + 1}");
            p.Transform.Position = PatrolPoints[i];
            points[i] = p.Transform;
        }
        o.AddComponent<Beast>()._destinations = points;
    }
}
