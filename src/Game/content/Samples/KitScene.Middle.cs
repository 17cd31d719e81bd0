using System.Numerics;
using Brenvo;
using Brenvo.Animations;
using Host;
using Host.Objects;
using Host.Rendering;

namespace Content;

// The middle of the field: the tween bench, the flag that rises on a win, and the sample cube.
public static partial class KitScene
{
    public static readonly Vector3 BenchAt = new(0, 0, 6);
    public static readonly Vector3 FlagAt = new(3.5f, 0, 7.5f);
    public static readonly Vector3 CubeAt = new(-2.5f, 0, -4.5f);
    public const float BenchReach = 2.5f;
    public const float CubeBoxFlattening = 0.15f;

    private static void Middle(GameHost host)
    {
        var folder = Corner(host, "Middle");

        // Up plays the positive move (to the right), down the negative one (to the left).
        Thing(folder.Transform, "Bench rail", PrimitiveMesh.Cube, BenchAt + new Vector3(0, 0.05f, 0), new Vector3(BenchReach * 2 + 1, 0.1f, 0.4f), Color.FromHex("475569"));
        var puck = folder.CreateChild("Bench puck");
        puck.SetActive(false);
        puck.Transform.Position = BenchAt + new Vector3(0, 0.4f, 0);
        var positive = BenchMove(puck, puck.Transform.Position + new Vector3(BenchReach, 0, 0));
        var negative = BenchMove(puck, puck.Transform.Position - new Vector3(BenchReach, 0, 0));
        var bench = puck.AddComponent<TweenCheck>();
        bench._positive = positive;
        bench._negative = negative;
        CharacterModel.Piece(puck.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.7f), Color.FromHex("F472B6"), "Ball");
        puck.SetActive(true);
        Label(folder, "tween bench: Up / Down", BenchAt + new Vector3(0, 1.7f, 0));

        // A flag that rises out of sight when the game is won.
        var flag = folder.CreateChild("Win flag");
        flag.SetActive(false);
        flag.Transform.Position = FlagAt;
        flag.AddComponent<Testing_SubToWinAndDie>();
        flag.AddComponent<Tag2>();
        CharacterModel.Piece(flag.Transform, PrimitiveMesh.Cylinder, new Vector3(0, 1, 0), new Vector3(0.08f, 1, 0.08f), Color.FromHex("E5E7EB"), "Pole");
        CharacterModel.Piece(flag.Transform, PrimitiveMesh.Cube, new Vector3(0.35f, 1.7f, 0), new Vector3(0.7f, 0.45f, 0.05f), Ui.Green, "Cloth");
        flag.SetActive(true);

        // The sample cube: it jumps to a random point of a box 3 units each way, sends a coin to the counter and
        // hides on a win. Its box is flattened by its parent, so that the point it jumps to lies on the field.
        var box = folder.CreateChild("Sample cube box");
        box.Transform.Position = CubeAt + new Vector3(0, 0.6f, 0);
        box.Transform.LocalScale = new Vector3(1, CubeBoxFlattening, 1);
        var cube = box.CreateChild("Sample cube");
        cube.SetActive(false);
        var jump = cube.AddComponent<JumpAnimation>();
        jump._playMode = AnimationPlayMode.PlayByScript;
        jump._isLocal = true;
        jump.duration = 1.2f;
        jump.power = 2 / CubeBoxFlattening;
        var dust = folder.CreateChild("Cube dust");
        dust.Transform.Position = CubeAt;
        var sample = cube.AddComponent<Cube>();
        sample._jump = jump;
        sample._dust = dust;
        cube.AddComponent<GeneratorSample>();
        cube.AddComponent<Tag3>();
        CharacterModel.Piece(cube.Transform, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.8f, 0.8f / CubeBoxFlattening, 0.8f), Color.FromHex("8B5CF6"), "Box");
        cube.SetActive(true);
        Label(folder, "sample cube", CubeAt + new Vector3(0, 1.6f, 0));
    }

    // To a fixed end of the rail: a relative move restarted again and again would walk the puck off it.
    private static MovementAnimation BenchMove(SceneObject puck, Vector3 to)
    {
        var move = puck.AddComponent<MovementAnimation>();
        move._playMode = AnimationPlayMode.PlayByScript;
        move._endPoint = to;
        move.duration = 0.8f;
        return move;
    }
}
