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
            Tree(host, at, TreeUnits);
        Dropper(host);
        Stockpile(host, 600);
        var controller = GathererModels.GathererController();
        for (int i = 0; i < Shirts.Length; i++)
            Gatherer(host, $"Gatherer {i + 1}", new Vector3(i % 2 == 0 ? -1.8f : 1.8f, 0, i < 2 ? -2.2f : 2.2f), Shirts[i], controller);
        Beast(host, PatrolPoints);
    }

    /// <summary>A tree holding <paramref name="units"/>.</summary>
    public static GatherableResource Tree(GameHost host, Vector3 at, int units)
    {
        var tree = Inactive(host, "Tree", at);
        var node = tree.AddComponent<GatherableResource>();
        node._totalAvailable = units;
        GathererModels.Tree(tree);
        tree.SetActive(true);
        return node;
    }

    /// <summary>The dropper that turns a fleeing gatherer's load into logs on the ground.</summary>
    public static WoodDropper Dropper(GameHost host)
    {
        var dropper = host.CreateObject("Wood dropper").AddComponent<WoodDropper>();
        dropper._prefab = DroppedLogs(host);
        return dropper;
    }

    private static GatherableResource DroppedLogs(GameHost host)
    {
        var t = host.CreateTemplate("Dropped logs");
        var node = t.AddComponent<GatherableResource>();
        node._totalAvailable = TreeUnits;
        GathererModels.Logs(t);
        return node;
    }

    /// <summary>The pile in the middle, with its count on a screen canvas of its own.</summary>
    public static StockPile Stockpile(GameHost host, int maxHeld)
    {
        var o = Inactive(host, "Stockpile", Vector3.Zero);
        GathererModels.Pile(o);
        var pile = o.AddComponent<StockPile>();
        pile._maxHeld = maxHeld;
        var canvas = Ui.ScreenCanvas(host, "Stockpile count", 8);
        var rect = Ui.Rect(canvas.Transform, "Count", Vector2.Zero, Vector2.Zero, new Vector2(150, 40));
        // The pile keeps the label's pivot on its own screen point; a pivot above the box puts the count under the
        // pile, clear of the names of the gatherers unloading there.
        rect.Pivot = new Vector2(0.5f, 2.1f);
        Ui.Panel(rect, new Color(0.08f, 0.1f, 0.16f, 0.7f), 20).RaycastTarget = false;
        pile._stockpileText = Ui.Text(rect, "", 26, Ui.Gold);
        o.SetActive(true);
        return pile;
    }

    /// <summary>A gatherer with its axe, agent, animator, dust, beast trigger, load label and state name.</summary>
    public static Gatherer Gatherer(GameHost host, string name, Vector3 at, Color shirt, AnimatorController controller)
    {
        var o = Inactive(host, name, at);
        var parts = CharacterModel.Build(o, shirt, CharacterModel.DefaultSkin);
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
        var gatherer = o.AddComponent<Gatherer>();
        o.AddComponent<StateNameLabel>();
        o.SetActive(true);
        return gatherer;
    }

    /// <summary>The beast, starting on the first of <paramref name="patrol"/> and walking them in a loop.</summary>
    public static Beast Beast(GameHost host, IReadOnlyList<Vector3> patrol)
    {
        var o = Inactive(host, "Beast", patrol[0]);
        var body = host.CreateObject("Body", o.Transform);
        body.Transform.LocalScale = new Vector3(1.35f);
        CharacterModel.Build(body, Color.FromHex("7F1D1D"), Color.FromHex("8B5CF6"), round: true);
        body.AddComponent<Animator>().Controller = GathererModels.BeastController();
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 2.6f;
        agent.Radius = 0.7f;
        o.AddComponent<SphereCollider>().Radius = 0.8f;
        var points = new Transform[patrol.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var p = host.CreateObject($"Patrol point {i + 1}");
            p.Transform.Position = patrol[i];
            points[i] = p.Transform;
        }
        var beast = o.AddComponent<Beast>();
        beast._destinations = points;
        o.SetActive(true);
        return beast;
    }

    // Objects are filled while inactive, so that their components are created with their fields set, in a scene
    // build or later.
    private static SceneObject Inactive(GameHost host, string name, Vector3 at)
    {
        var o = host.CreateObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        return o;
    }
}
