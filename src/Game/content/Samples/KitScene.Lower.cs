/*
 * Fills the two lower corners of the demo field. Switchers lays out the left one and Actions the
 * right one, and Build calls both once the player exists, since Switchers hooks the pick bars to
 * the player's picker. Objects with components are made inactive, given their parts and settings,
 * then switched on, so that nothing runs half configured; the pick bars are the exception. After
 * the build, play goes on through listeners that hold on to local variables: key presses, picks
 * and the tap that PressOn turns into a drag.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Animations;
using Brenvo.Common;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host;
using Host.Input;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

// The two lower corners: appliers and switchers, and the triggered actions with the drag.
public static partial class KitScene
{
    /// <summary>
    /// Places of the left corner, on the ground at y 0 and inside HalfSize. PillarsAt is the first
    /// pillar, not the middle of the row, which runs right to x -7.6 and has to stop short of the
    /// shape at -6.5.
    /// </summary>
    public static readonly Vector3 PillarsAt = new(-12, 0, -3.5f);
    public static readonly Vector3 ShapesAt = new(-6.5f, 0, -3.5f);
    public static readonly Vector3 PaintAt = new(-12, 0, -7);
    public static readonly Vector3 LampsAt = new(-9, 0, -7);
    public static readonly Vector3 BarsAt = new(-6, 0, -7);

    public static readonly Vector3 CrateAt = new(9, 0, -4);
    public static readonly Vector3 BallAt = new(12.5f, 0, -6.5f);
    public static readonly Vector3 LampPadAt = new(6, 0, -7);

    /// <summary>
    /// The labels "G: lamps" and "J: jump" and the screen's corner texts spell these keys out by
    /// hand, so a changed key needs those strings changed too.
    /// </summary>
    public const Key LampsKey = Key.G;
    public const Key JumpKey = Key.J;

    /// <summary>
    /// The first paint is also the colour the block is built with.
    /// </summary>
    private static readonly Color[] Paints = { Color.FromHex("EF4444"), Color.FromHex("22C55E"), Color.FromHex("3B82F6"), Color.FromHex("A855F7"), Color.FromHex("F59E0B") };

    /// <summary>
    /// The player must already carry a CollectablesPicker, because the pick bars subscribe to it at
    /// the end.
    /// </summary>
    private static void Switchers(GameHost host, SceneObject player)
    {
        var folder = Corner(host, "Appliers and switchers");

        // Five pillars, each turned, scaled and nudged at random by the three appliers.
        for (int i = 0; i < 5; i++)
        {
            var pillar = folder.CreateChild("Pillar " + (i + 1));
            pillar.SetActive(false);
            pillar.Transform.Position = PillarsAt + new Vector3(i * 1.1f, 0, 0);
            var turn = pillar.AddComponent<RandomRotationApplier>();
            turn._amplitude = 40;
            turn._axes = Vector3.UnitY;
            var scale = pillar.AddComponent<RandomScaleApplier>();
            scale._scaleRange = new Vector2(0.6f, 1.5f);
            scale._isRelative = true;
            var swift = pillar.AddComponent<RandomSwiftApplier>();
            swift._amplitude = 0.4f;
            swift._axes = new Vector3(1, 0, 1);
            // The block is raised by half its height of 1.2, which leaves the pillar's pivot at
            // its foot: scaling the pillar then keeps it standing on the ground.
            CharacterModel.Piece(pillar.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.2f, 0.6f), Color.FromHex("94A3B8"), "Block");
            pillar.SetActive(true);
        }

        // One shape of three, picked at random.
        var shapes = folder.CreateChild("Random shape");
        shapes.SetActive(false);
        shapes.Transform.Position = ShapesAt;
        var shapeColor = Color.FromHex("14B8A6");
        CharacterModel.Piece(shapes.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0.6f, 0), new Vector3(1.2f), shapeColor, "Ball");
        CharacterModel.Piece(shapes.Transform, PrimitiveMesh.Cube, new Vector3(0, 0.6f, 0), new Vector3(1.1f), shapeColor, "Box");
        CharacterModel.Piece(shapes.Transform, PrimitiveMesh.Capsule, new Vector3(0, 0.8f, 0), new Vector3(0.7f, 0.8f, 0.7f), shapeColor, "Capsule");
        // The three shapes share one spot and would overlap if shown together, so they are the
        // only children of the object this switcher works on.
        shapes.AddComponent<RandomChildrenSwitcher>();
        shapes.SetActive(true);

        // A block that takes another paint at every F.
        var paint = Thing(folder.Transform, "Paint block", PrimitiveMesh.Cube, PaintAt + new Vector3(0, 0.6f, 0), new Vector3(1.2f), Paints[0]);
        paint.SetActive(false);
        // Builds one material per paint up front, five in all, for the applier to pick from.
        paint.AddComponent<RandomMaterialApplier>()._materials = Array.ConvertAll(Paints, c => new Material { Name = "Paint", Color = c });
        paint.SetActive(true);
        Label(folder, "F: paint", PaintAt + new Vector3(0, 2, 0));

        // Three lamps, one lit at a time by the switcher's factor, which G steps on.
        Thing(folder.Transform, "Lamp bar", PrimitiveMesh.Cube, LampsAt + new Vector3(0, 0.35f, 0), new Vector3(2.4f, 0.7f, 0.6f), Color.FromHex("1F2937"));
        // The bar stays outside this object, so that the lamps are its only children.
        var lamps = folder.CreateChild("Lamps");
        lamps.SetActive(false);
        lamps.Transform.Position = LampsAt;
        string[] lampColors = { "EF4444", "FACC15", "22C55E" };
        for (int i = 0; i < 3; i++)
            CharacterModel.Piece(lamps.Transform, PrimitiveMesh.Sphere, new Vector3(-0.75f + i * 0.75f, 0.45f, -0.35f), new Vector3(0.55f), Color.FromHex(lampColors[i]), "Lamp " + (i + 1))
                .Material.Unlit = true;
        var switcher = lamps.AddComponent<FactorGameObjectSwitcher>();
        var step = lamps.AddComponent<DoActionOnKeyDown>();
        step.keyCode = LampsKey;
        // From 0 the factor goes to 0.34, then 0.68, and as that is past 0.66 the next press
        // returns it to 0: three presses make a full round, one stop per lamp.
        step.action.AddListener(() => switcher.factor = switcher.factor >= 0.66f ? 0 : switcher.factor + 0.34f);
        lamps.SetActive(true);
        Label(folder, "G: lamps", LampsAt + new Vector3(0, 1.8f, 0));

        // Bars that count the player's picks, up to five.
        var bars = folder.CreateChild("Pick bars");
        bars.Transform.Position = BarsAt;
        // Each bar's centre sits at half its height, so all five stand on the ground while growing
        // from 0.5 to 1.7. Changing one slope means changing the other: 0.15 is half of 0.3.
        for (int i = 0; i < 5; i++)
            CharacterModel.Piece(bars.Transform, PrimitiveMesh.Cube, new Vector3(-1 + i * 0.5f, 0.25f + i * 0.15f, 0), new Vector3(0.35f, 0.5f + i * 0.3f, 0.35f), CoinGold, "Bar " + (i + 1));
        var counter = bars.AddComponent<NumericSiblingActivator>();
        counter._isFromTopToBottom = true;
        // No bar shows before the first pick.
        counter.ActiveChildrenCount = 0;
        int picks = 0;
        // Five bars and the empty row make six states, hence the remainder by 6: picks one to five
        // show that many bars, the sixth clears them and the seventh shows one again. The count
        // lives in the captured variable, so it starts over with each build.
        player.GetComponent<CollectablesPicker>()!.Picked += _ => counter.ActiveChildrenCount = ++picks % 6;
        Label(folder, "picks", BarsAt + new Vector3(0, 2.2f, 0));
    }

    private static void Actions(GameHost host)
    {
        var folder = Corner(host, "Actions");

        // The crate follows the mouse over the ground while the button is held on it.
        Thing(folder.Transform, "Drag area", PrimitiveMesh.Cube, CrateAt + new Vector3(0, 0.01f, 0), new Vector3(5, 0.02f, 3.5f), Color.FromHex("CBD5E1"));
        var crate = folder.CreateChild("Dragged crate");
        crate.SetActive(false);
        crate.Transform.Position = CrateAt + new Vector3(0, 0.5f, 0);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1);
        crate.AddComponent<Rigidbody>();
        var drag = crate.AddComponent<DragByMouseOnSurface>();
        // A mask with only the ground layer's bit set, the layer Surface gives its collider. The
        // offset below is half the crate's size, so the dragged crate rides on the ground and not
        // halfway in it.
        drag._surface = 1 << GameLayers.Ground;
        drag._offset = new Vector3(0, 0.5f, 0);
        CharacterModel.Piece(crate.Transform, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1), Color.FromHex("A16207"), "Box");
        var tap = crate.AddComponent<DoActionOnTap>();
        var cratePart = crate.GetComponent<BoxCollider>()!;
        // The tap's listener is told nothing about where the tap fell, so PressOn has to test that
        // for itself.
        tap.action.AddListener(() => PressOn(host, cratePart, drag));
        crate.SetActive(true);
        Label(folder, "drag me", CrateAt + new Vector3(0, 1.9f, 0));

        // A ball that jumps on J, and once by itself a moment after the start.
        var ball = folder.CreateChild("Jumping ball");
        ball.SetActive(false);
        ball.Transform.Position = BallAt;
        var jump = ball.AddComponent<JumpAnimation>();
        // Played by script only, so the jump waits for one of the two Restart listeners below,
        // which share this one animation.
        jump._playMode = AnimationPlayMode.PlayByScript;
        jump._isRelative = true;
        jump.power = 2;
        jump.duration = 0.7f;
        var onKey = ball.AddComponent<DoActionOnKeyDown>();
        onKey.keyCode = JumpKey;
        onKey.action.AddListener(() => jump.Restart());
        var onStart = ball.AddComponent<DoActionOnStart>();
        onStart.delay = new Vector2(1, 1.5f);
        onStart.action.AddListener(() => jump.Restart());
        CharacterModel.Piece(ball.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0.5f, 0), new Vector3(1), Color.FromHex("EC4899"), "Ball");
        ball.SetActive(true);
        Label(folder, "J: jump", BallAt + new Vector3(0, 1.9f, 0));

        // A pad that lights a lamp when the player steps on it.
        var lamp = Thing(folder.Transform, "Pad lamp", PrimitiveMesh.Sphere, LampPadAt + new Vector3(0, 1.6f, 0), new Vector3(0.6f), Color.FromHex("FDE047"));
        lamp.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // Starts dark. The pad only switches it on, so it stays lit after the player steps off.
        lamp.SetActive(false);
        Thing(folder.Transform, "Pad lamp post", PrimitiveMesh.Cylinder, LampPadAt + new Vector3(0, 0.65f, 0), new Vector3(0.12f, 0.65f, 0.12f), Color.FromHex("1F2937"));
        var pad = Pad(folder.Transform, "Lamp pad", LampPadAt, Color.FromHex("FACC15"));
        var light = pad.AddComponent<SetActivityOnPlayerEnter>();
        light._activityStateOnPlayerEnter = true;
        light._target = lamp;
        // Pad hands its object back inactive, so without this call the pad would be neither seen
        // nor stepped on.
        pad.SetActive(true);
        Label(folder, "step here: lamp", LampPadAt + new Vector3(0, 2.5f, 0));
    }

    // Starts the drag when the touch lands on the crate.
    private static void PressOn(GameHost host, Collider crate, DragByMouseOnSurface drag)
    {
        // Looked up at each press and not at build time, as Build sets up the cameras after this
        // corner. With no camera, or an empty collider, the press is ignored.
        var camera = CommonGameplayFacade._mainCamera;
        if (camera is null || HostObject.IsEmpty(crate))
            return;
        var ray = camera.ScreenPointToRay(host.Input.MousePosition);
        // Asks the crate's own collider and not the whole scene, so a thing in front of the crate
        // does not block the grab. The reach of 200 is far beyond the camera distance of 30 that
        // Build asks for.
        if (crate.Raycast(ray, out _, 200))
            drag.OnClickDown();
    }
}
