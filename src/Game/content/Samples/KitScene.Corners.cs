using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

// The two upper corners: collectables with a magnet, and the spawners with their triggers.
public static partial class KitScene
{
    public static readonly Color CoinGold = Color.FromHex("FFC83D");
    public const float CoinHeight = 0.7f;

    public static readonly Vector3[] CoinPlaces =
    {
        new(-12, 0, 6.5f), new(-10, 0, 7), new(-8, 0, 6.5f), new(-12, 0, 3.5f), new(-7, 0, 3.5f), new(-11, 0, 1.5f),
    };

    public static readonly Vector3 MagnetAt = new(-9.5f, 0, 4);
    public const float MagnetReach = 2.5f;

    public static readonly Vector3 TimeSpawnerAt = new(10, 0, 6);
    public static readonly Vector3 CrateSpawnerAt = new(11, 0, 2);
    public static readonly Vector3 CratePadAt = new(7, 0, 2);

    private static void Collectables(GameHost host)
    {
        var folder = Corner(host, "Collectables");
        foreach (var at in CoinPlaces)
            Coin(folder.Transform, at);

        // The magnet: the player's touch of its wide field pulls it in, and its coin is picked on arrival.
        var magnet = folder.CreateChild("Magnet coin");
        magnet.SetActive(false);
        magnet.Transform.Position = MagnetAt;
        var field = magnet.AddComponent<SphereCollider>();
        field.IsTrigger = true;
        field.Radius = MagnetReach;
        magnet.AddComponent<MagnetizeToPlayer>().magnetStartForce = 0.05f;
        var coin = Coin(magnet.Transform, MagnetAt);
        coin.Transform.LocalScale = new Vector3(1.6f);
        var ring = Thing(folder.Transform, "Magnet field", PrimitiveMesh.Cylinder, MagnetAt + new Vector3(0, 0.02f, 0), new Vector3(MagnetReach * 2, 0.01f, MagnetReach * 2), new Color(1, 0.85f, 0.3f, 0.3f));
        ring.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        magnet.SetActive(true);
        // The field's disc stays where the magnet lay: only the coin is pulled.
        Label(folder, "magnet", MagnetAt + new Vector3(0, 2.4f, 0));
    }

    /// <summary>A coin standing on its edge with its pick trigger, worth one.</summary>
    private static Coin Coin(Transform parent, Vector3 at)
    {
        var o = parent.SceneObject.CreateChild("Coin");
        o.SetActive(false);
        o.Transform.Position = at + new Vector3(0, CoinHeight, 0);
        var coin = CoinBody(o);
        o.AddComponent<Tag1>();
        o.SetActive(true);
        return coin;
    }

    // The trigger, the coin and its gold face, on an object of the scene or a template.
    private static Coin CoinBody(SceneObject o)
    {
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        var coin = o.AddComponent<Coin>();
        CharacterModel.Piece(o.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.06f, 0.7f), CoinGold, "Face")
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        return coin;
    }

    private static void Spawners(GameHost host)
    {
        var folder = Corner(host, "Spawners");

        // Coins every 1.5 to 2.5 s, each thrown a little way off the spawner and gone after a while if nobody picks it.
        var coin = host.CreateTemplate("Spawned coin");
        CoinBody(coin);
        var swift = coin.AddComponent<RandomSwiftApplier>();
        swift._amplitude = 2.5f;
        swift._axes = new Vector3(1, 0, 1);
        coin.AddComponent<TimedDestroy>().seconds = 20;
        Spin(coin);
        Spawner(folder, "Coin spawner", TimeSpawnerAt + new Vector3(0, CoinHeight, 0), coin, new Vector2(1.5f, 2.5f));
        Thing(folder.Transform, "Coin spawner base", PrimitiveMesh.Cylinder, TimeSpawnerAt + new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.1f, 1.2f), Color.FromHex("475569"));
        Label(folder, "time spawner", TimeSpawnerAt + new Vector3(0, 2.2f, 0));

        // Crates from a template spawner: one by its timed trigger 2 s in, one more at every step on the pad.
        var crate = host.CreateTemplate("Crate");
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        crate.AddComponent<Rigidbody>();
        var push = crate.AddComponent<RandomForcesApplier>();
        push._forceRange = 3;
        push._forceAxes = new Vector3(1, 0, 1);
        push._torqueRange = 2;
        crate.AddComponent<TimedDestroy>().seconds = 12;
        CharacterModel.Piece(crate.Transform, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.8f), Color.FromHex("B7791F"), "Box");
        var crates = folder.CreateChild("Crate spawner");
        crates.SetActive(false);
        crates.Transform.Position = CrateSpawnerAt + new Vector3(0, 1.5f, 0);
        var prefabs = crates.AddComponent<PrefabSpawner>();
        prefabs._prefabs.Add(crate);
        crates.AddComponent<TimeSpawnTrigger>()._delayBetweenSpawns = 2;
        var placer = crates.AddComponent<PrefabPlacer>();
        placer._prefabs = [crate, coin];
        crates.SetActive(true);
        Thing(folder.Transform, "Crate spawner base", PrimitiveMesh.Cube, CrateSpawnerAt + new Vector3(0, 0.1f, 0), new Vector3(1.4f, 0.2f, 1.4f), Color.FromHex("475569"));

        var pad = Pad(folder.Transform, "Crate pad", CratePadAt, Color.FromHex("F97316"));
        var onPad = pad.AddComponent<DoActionOnPlayerEnter>();
        onPad._once = false;
        onPad._action.AddListener(() => prefabs.Spawn());
        pad.SetActive(true);
        Label(folder, "step here: crate", CratePadAt + new Vector3(0, 1.6f, 0));

    }

    /// <summary>A flat pad with a trigger the player steps into; returned inactive, for its action to be added.</summary>
    private static SceneObject Pad(Transform parent, string name, Vector3 at, Color color)
    {
        var pad = parent.SceneObject.CreateChild(name);
        pad.SetActive(false);
        pad.Transform.Position = at;
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 1, 1.6f);
        trigger.Center = new Vector3(0, 0.5f, 0);
        CharacterModel.Piece(pad.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.06f, 1.6f), color, "Pad");
        return pad;
    }
}
