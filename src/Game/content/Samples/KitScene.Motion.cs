using System.Numerics;
using Brenvo;
using Brenvo.Common;
using Brenvo.Gameplay;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// Lifetime and motion: boxes that ride a belt and vanish, runners that walk forward and vanish, spinning coins,
// and a "+1" at every pick that rises, faces the camera and fades out.
public static partial class KitScene
{
    public static readonly Vector3 BeltAt = new(-13, 0, -0.6f);
    public static readonly Vector3 RunnersAt = new(5, 0, -0.6f);
    public const float BeltLength = 7.5f;
    public const float CoinSpin = 150;

    private static void Motion(GameHost host, SceneObject player)
    {
        var folder = Corner(host, "Motion");

        Thing(folder.Transform, "Belt", PrimitiveMesh.Cube, BeltAt + new Vector3(BeltLength / 2, 0.05f, 0), new Vector3(BeltLength + 0.8f, 0.1f, 0.9f), Color.FromHex("334155"));
        var box = host.CreateTemplate("Belt box");
        var mover = box.AddComponent<AxisMover>();
        mover._axis = Vector3.UnitX;
        mover._speed = 1.5f;
        box.AddComponent<Lifetimer>().lifetime = new Vector2(BeltLength / 1.5f, BeltLength / 1.5f);
        var spin = box.AddComponent<Rotator>();
        spin._axis = Axis.Y;
        spin.speed = 90;
        CharacterModel.Piece(box.Transform, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.5f), Color.FromHex("F59E0B"), "Box");
        Spawner(folder, "Belt spawner", BeltAt + new Vector3(0, 0.4f, 0), box, new Vector2(1, 1.4f));
        Label(folder, "axis mover, lifetimer, rotator", BeltAt + new Vector3(BeltLength / 2, 1.5f, 0));

        // Runners walk their own forward (to the right) until their lifetime ends.
        var runner = host.CreateTemplate("Runner");
        runner.AddComponent<PlayerMovement>()._speed = 2;
        runner.AddComponent<Lifetimer>().lifetime = new Vector2(3.5f, 3.5f);
        var model = runner.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(0.8f);
        CharacterModel.Build(model, Color.FromHex("10B981"), CharacterModel.DefaultSkin);
        var spawner = Spawner(folder, "Runner spawner", RunnersAt, runner, new Vector2(2.5f, 3));
        spawner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Label(folder, "player movement", RunnersAt + new Vector3(3.5f, 2, 0));

        foreach (var coin in host.FindAll<Coin>())
            Spin(coin.SceneObject);

        var plus = PlusOne(host);
        var at = player.Transform;
        player.GetComponent<CollectablesPicker>()!.Picked += _ => host.Instantiate(plus, at.Position + new Vector3(0, 2.2f, 0), Quaternion.Identity);
    }

    private static void Spin(SceneObject coin)
    {
        var spin = coin.AddComponent<Rotator>();
        spin._axis = Axis.Y;
        spin.speed = CoinSpin;
    }

    private static SceneObject Spawner(SceneObject folder, string name, Vector3 at, SceneObject template, Vector2 delays)
    {
        var spawner = folder.CreateChild(name);
        spawner.SetActive(false);
        spawner.Transform.Position = at;
        var timed = spawner.AddComponent<TimeSpawner>();
        timed.prefab = template.Transform;
        timed._delayBetweenSpawns = delays;
        spawner.SetActive(true);
        return spawner;
    }

    // A world-space "+1" that rises, turns to the camera and fades out over a second.
    private static SceneObject PlusOne(GameHost host)
    {
        var t = host.CreateTemplate("Plus one");
        t.Transform.LocalScale = new Vector3(OverheadCanvas.PixelSize);
        var canvas = t.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(160, 90);
        // The billboard points the canvas's forward at the camera, and a canvas is seen from behind its forward:
        // its text is turned half round to read the right way.
        t.AddComponent<FaceToCamera>();
        var rise = t.AddComponent<AxisMover>();
        rise._axis = Vector3.UnitY;
        rise._speed = 1.2f;
        t.AddComponent<Lifetimer>().lifetime = new Vector2(1, 1);
        var text = Ui.Stretch(t.Transform, "Text");
        text.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Ui.Text(text, "+1", 110, Ui.Gold);
        var fade = text.SceneObject.AddComponent<FadeoutLifetimer>();
        fade.lifetime = new Vector2(1, 1);
        fade.startFadeoutTime = 0.3f;
        return t;
    }
}
