using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Host;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

/// <summary>
/// The kit's demo: one field whose four corners show the kit at work (collectables and a magnet; spawners and
/// triggers; appliers and switchers; triggered actions and a drag), with the tween bench, the sample cube and the
/// player in the middle, lifetime and motion behaviours across it, the flying coins to the money counter, the camera
/// (shake, zoom, a win camera, screen confetti through an effect camera) and the developer keys (space wins, R
/// reloads, P plays the player's feedback). Labels on the screen say what each corner shows and which key does what.
/// </summary>
public static partial class KitScene
{
    public const string Name = "Kit";

    public static readonly Vector2 HalfSize = new(14, 9);

    public const string Keys = "Arrows / WASD walk    Space win    R reload    P feedback    F1 console";

    public static readonly Vector3 PlayerSpawn = new(0, 0, -1.5f);

    public static void Build(GameHost host, GameData data)
    {
        Systems(host);
        SampleWorld.Build(host, HalfSize, cameraDistance: 30);
        Surface(host);
        var screen = Screen(host, data);
        var player = Player(host, data, screen.Coins);
        Collectables(host);
        Spawners(host);
        Switchers(host, player);
        Actions(host);
        Middle(host);
        Motion(host, player);
        Cameras(host, data, player, screen.OnWin);
    }

    // The machine comes from the sample world; the record and the loader are what the cheat keys go through.
    private static void Systems(GameHost host)
    {
        var tools = host.CreateObject("Developer tools");
        tools.AddComponent<GameProgressionDatabase>();
        tools.AddComponent<SceneLoader>();
        tools.AddComponent<CheatConsole>();
        tools.AddComponent<HierarchyFolder>();
    }

    // The ground as a body of the ground layer: the crates land on it and the drag slides over it.
    private static void Surface(GameHost host)
    {
        var surface = host.CreateObject("Surface");
        surface.Layer = GameLayers.Ground;
        surface.Transform.Position = new Vector3(0, -0.5f, 0);
        surface.AddComponent<BoxCollider>().Size = new Vector3(HalfSize.X * 2 + 8, 1, HalfSize.Y * 2 + 8);
    }

    /// <summary>A folder of the hierarchy for one corner, with its short world label.</summary>
    private static SceneObject Corner(GameHost host, string name)
    {
        var folder = host.CreateObject(name);
        folder.AddComponent<HierarchyFolder>();
        return folder;
    }

    /// <summary>A coloured primitive of its own, at <paramref name="at"/>, under <paramref name="parent"/>.</summary>
    private static SceneObject Thing(Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var piece = CharacterModel.Piece(parent, mesh, Vector3.Zero, size, color, name);
        piece.Transform.Position = at;
        return piece.SceneObject;
    }

    /// <summary>A short label over a point of the field, turned to the camera.</summary>
    private static void Label(SceneObject folder, string text, Vector3 at)
    {
        var anchor = folder.CreateChild(text);
        anchor.Transform.Position = at;
        // About 27 px of canvas per letter at this size; the panel fits the text.
        AgentLabels.Canvas(anchor, "Label", 0, new Vector2(60 + text.Length * 27, 72), 52, Ui.Paper).Text = text;
    }
}
