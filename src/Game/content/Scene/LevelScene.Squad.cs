/*
 * Builds the squad's side of a level: the anchor's orb picker and win confetti, the squad with its
 * first member and joystick, the enemy, recruit and obstacle spawners, and the spinning ring of
 * blades. Each method creates its objects once and copies numbers and prefabs from the game data
 * into their components, which do the work during play. Squad hangs the picker and confetti on an
 * anchor made beforehand, while RadialWeapon gets its blade template from Blade.
 */
using System.Numerics;
using Brenvo;
using Host;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Host.UI;

namespace Content;

// The squad with its first member, its stick and the picker of experience orbs, the spawners, and the ring of blades.
public static partial class LevelScene
{
    /// <summary>Reach of the experience picker around the squad.</summary>
    public const float PickerReach = 4.5f;

    private static void Squad(GameHost host, GameData data, Transform anchor)
    {
        var picker = anchor.SceneObject.CreateChild("Orb picker");
        // Switched off while it is put together and on again at the end, so the picker does not
        // run before its layer, effect and force are set.
        picker.SetActive(false);
        picker.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        picker.AddComponent<SphereCollider>().Radius = PickerReach;
        var orbs = picker.AddComponent<SexyOverlap>();
        orbs._layer = LayerMask.FromLayer(GameLayers.XP);
        orbs._framesSkipBetween = 2;
        var xp = picker.AddComponent<XPPicker>();
        xp.pickUpVFX = data.Kit.Effects.PickUp;
        xp.pickUpForce = 8;
        picker.SetActive(true);

        var confetti = host.Instantiate(data.Kit.Effects.Confetti, anchor);
        confetti.SetActive(false);
        var effects = host.CreateObject("Level effects").AddComponent<LevelEffects>();
        effects._winEffect = confetti;

        var squad = host.CreateObject("Squad");
        // The first member is already a child when SquadComponent is added, so the component never
        // sits on an empty squad.
        host.Instantiate(data.Members.Member(data.Design.StartMember, 0), Vector3.Zero, Quaternion.Identity, squad.Transform);
        var component = squad.AddComponent<SquadComponent>();
        component._speed = data.Design.SquadSpeed;
        component._formationRadius = data.Design.FormationRadius;

        // The joystick's canvas lies under all others: its area catches presses anywhere the other screens leave free.
        var controls = Ui.ScreenCanvas(host, "Controls", 0);
        // The value is dropped: the property is read for what its getter does, before the joystick
        // goes under the canvas.
        _ = controls.UIRect;
        var joystick = Joystick.Create(controls.Transform, 200);
        joystick.SceneObject.AddComponent<SquadStick>().joystick = joystick;
    }

    private static void Spawners(GameHost host, GameData data)
    {
        var design = data.Design;
        var enemies = host.CreateObject("Enemy spawner").AddComponent<EnemySpawn>();
        enemies.maxEnemiesOnField = design.MaxEnemiesOnField;
        enemies.delayBetweenSpawn = design.DelayBetweenSpawn;

        var recruits = host.CreateObject("Recruit spawners");
        foreach (var r in design.Recruits)
        {
            // One spawner per recruit entry, all on the same object, so a lookup of a single
            // NeutralsSpawn there would reach just one kind.
            var spawn = recruits.AddComponent<NeutralsSpawn>();
            spawn.neutralMember = data.Members.Recruit(r.Kind);
            spawn.maxNeutralsOnScreen = r.Max;
            spawn.spawnCooldown = r.Cooldown;
        }

        var o = design.Obstacles;
        var obstacles = host.CreateObject("Obstacle spawner").AddComponent<ObstacleSpawner>();
        obstacles.obstaclePrefabs = data.Obstacles;
        obstacles.maxObstacleOnScreen = o.Max;
        obstacles.maxObstacleOnLabyrinth = o.MaxOnLabyrinth;
        obstacles.labyrinthLevel = o.LabyrinthEvery;
        obstacles.spawnCooldown = o.Cooldown;
        obstacles.minSize = o.MinSize;
        obstacles.maxSize = o.MaxSize;
        obstacles.maxXRotation = o.MaxTilt;
    }

    // Made after the squad's anchor: the anchor must be the first formation the game finds.
    private static void RadialWeapon(GameHost host, GameData data)
    {
        var ring = host.CreateObject("Radial weapon");
        // At zero scale the ring and all under it collapse to its centre, so no blade shows until
        // the scale grows.
        ring.Transform.LocalScale = Vector3.Zero;
        var points = ring.CreateChild("Blade points").AddComponent<CircleFormation>();
        var weapon = ring.AddComponent<RadialWeapon>();
        weapon.formation = points;
        weapon.radialWeaponPrefab = Blade(host);
        var carrier = ring.AddComponent<FollowAnchor>();
        carrier.spin = 200;
        carrier.offset = new Vector3(0, 0.6f, 0);
    }

    private static SceneObject Blade(GameHost host)
    {
        var t = host.CreateTemplate("Blade");
        t.Layer = GameLayers.Radial;
        // The box is 0.4 high around a blade only 0.08 thick, so it also meets things passing a
        // little above or below the metal.
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.4f, 0.3f);
        // As a trigger on a kinematic body, the blade reports contacts without pushing what it
        // touches or being pushed.
        box.IsTrigger = true;
        t.AddComponent<Rigidbody>().IsKinematic = true;
        t.AddComponent<RadialWeaponPart>();
        CharacterModel.Piece(t.Transform, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.28f), Color.FromHex("C9D3DD"), "Blade");
        var edge = CharacterModel.Piece(t.Transform, PrimitiveMesh.Cube, new Vector3(0, 0, 0.16f), new Vector3(0.9f, 0.05f, 0.05f), Color.FromHex("7FE3FF"), "Edge");
        edge.Material.Unlit = true;
        return t;
    }
}
