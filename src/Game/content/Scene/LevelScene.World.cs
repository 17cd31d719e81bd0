using System.Numerics;
using Brenvo;
using Host;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Host.Rendering.Cameras;

namespace Content;

// The camera, the light and the ground that follows the squad.
public static partial class LevelScene
{
    /// <summary>Side of one square of the ground's checker pattern; the ground's step is a whole number of them.</summary>
    public const float Tile = 5;

    /// <summary>The ground's step: it jumps by this much as the squad goes, and its pattern repeats with it.</summary>
    public const float GroundStep = 40;

    /// <summary>How far the ground reaches from its middle: one step, plus what the camera sees.</summary>
    public const float GroundReach = 80;

    public static readonly Color Sky = Color.FromHex("9FD4F2");

    private static Transform CameraAndWorld(GameHost host, GameData data)
    {
        var cameraDesign = data.Design.Camera;
        var rotation = Euler.ToQuaternion(cameraDesign.Pitch, 0, 0);
        var main = host.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = cameraDesign.FieldOfView;
        camera.Background = Sky;
        main.AddComponent<MainCameraMark>();
        // Placed as the follow camera will hold it, so the first frame's spawns see the right screen edges.
        main.Transform.Rotation = rotation;
        main.Transform.Position = -Vector3.Transform(Vector3.UnitZ, rotation) * cameraDesign.Distance;

        var light = host.CreateObject("Sun").AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(55, -35, 0);
        light.Intensity = 0.85f;
        light.Ambient = new Color(0.42f, 0.44f, 0.5f);

        var anchor = host.CreateObject("Squad anchor");
        anchor.AddComponent<SquadFormation>();
        anchor.AddComponent<FormationComponent>();

        var follow = host.CreateObject("Squad camera");
        follow.Transform.Rotation = rotation;
        var virtualCamera = follow.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = cameraDesign.FieldOfView;
        virtualCamera.Follow = anchor.Transform;
        virtualCamera.Body.CameraDistance = cameraDesign.Distance;
        virtualCamera.Body.Damping = cameraDesign.Damping;

        // At a win this one takes over, a little closer and lower, and circles the squad.
        var finish = host.CreateObject("Finish camera");
        finish.Transform.Rotation = Euler.ToQuaternion(cameraDesign.Pitch - 20, 0, 0);
        var finishCamera = finish.AddComponent<VirtualCamera>();
        finishCamera.Priority = 0;
        finishCamera.FieldOfView = cameraDesign.FieldOfView;
        finishCamera.Follow = anchor.Transform;
        finishCamera.Body.CameraDistance = cameraDesign.Distance * 0.75f;
        finish.AddComponent<FinishCamera>();

        Ground(host);
        return anchor.Transform;
    }

    private static void Ground(GameHost host)
    {
        var ground = host.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.AddComponent<PlaneCollider>();
        ground.AddComponent<SurfaceGenerator>().Grid = new Vector3(GroundStep, 0, GroundStep);

        var plane = CharacterModel.Piece(ground.Transform, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(GroundReach * 2 / 10, 1, GroundReach * 2 / 10), Color.White, "Surface");
        var paint = ground.AddComponent<SurfaceMaterialRandom>();
        paint.meshRenderers = new Renderer[] { plane };

        // A checker of darker squares, and tufts that repeat with the ground's step, so its jumps are never seen.
        var tiles = new List<Renderer>();
        int n = (int)(GroundReach * 2 / Tile);
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if ((i + j) % 2 == 0)
                {
                    var at = new Vector3(-GroundReach + Tile * (i + 0.5f), 0.005f, -GroundReach + Tile * (j + 0.5f));
                    tiles.Add(CharacterModel.Piece(ground.Transform, PrimitiveMesh.Plane, at, new Vector3(Tile / 10, 1, Tile / 10), Color.White, "Shade"));
                }
        var shade = ground.AddComponent<GroundShade>();
        shade.ground = paint;
        shade.tiles = tiles.ToArray();
        Tufts(ground.Transform);
    }

    private static readonly Vector2[] TuftPlaces =
    {
        new(3, 7), new(14, 22), new(27, 5), new(35, 31), new(8, 33), new(22, 14), new(31, 19), new(17, 36),
    };

    private static void Tufts(Transform ground)
    {
        var leaf = Color.FromHex("4E8A3A");
        var stone = Color.FromHex("7F8078");
        int cells = (int)(GroundReach * 2 / GroundStep);
        for (int cx = 0; cx < cells; cx++)
            for (int cz = 0; cz < cells; cz++)
                for (int k = 0; k < TuftPlaces.Length; k++)
                {
                    var p = TuftPlaces[k];
                    var at = new Vector3(-GroundReach + cx * GroundStep + p.X, 0.05f, -GroundReach + cz * GroundStep + p.Y);
                    bool isStone = k % 3 == 0;
                    CharacterModel.Piece(ground, PrimitiveMesh.Sphere, at, isStone ? new Vector3(0.42f, 0.16f, 0.32f) : new Vector3(0.3f, 0.22f, 0.3f),
                        isStone ? stone : leaf, isStone ? "Pebble" : "Tuft");
                }
    }
}
