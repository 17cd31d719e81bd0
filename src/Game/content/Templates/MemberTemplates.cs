/*
 * Turns each member design into a chain of linked templates plus one recruit, all made up front by
 * Create and then looked up by weapon kind. Build assembles one template in dependency order: the
 * body parts come first, the weapon model is fitted to them, and its muzzles are handed to
 * AddWeapon, which picks the member class. Build then fills in the fields that the kinds share. A
 * recruit takes the same path and is changed into a waiting one at the end, so both forms get
 * their stats from the same formulas.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host;
using Host.Animation;
using Host.Audio;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

/// <summary>
/// The squad members' templates: for every weapon kind an evolution chain of levels, each a primitive character in
/// the level's colour (deeper and a little larger at each level) with its weapon, its member class, its health, its
/// enemy sensor and its overhead canvas, linked to the next level. Recruits are level-0 members that wait on the
/// recruits' layer until they touch the squad.
/// </summary>
public sealed class MemberTemplates
{
    /// <summary>
    /// Indexed by level: element 0 is the lowest level and the last element is the top one, whose
    /// NextEvolution is null.
    /// </summary>
    private readonly Dictionary<WeaponKind, SquadMember[]> _chains = new();
    /// <summary>
    /// Recruits are templates of their own, not entries of the chains, because they carry an extra
    /// component and sit on another layer.
    /// </summary>
    private readonly Dictionary<WeaponKind, NeutralMember> _recruits = new();

    /// <summary>The member at <paramref name="level"/> of a kind's chain.</summary>
    public SquadMember Member(WeaponKind kind, int level) => _chains[kind][level];

    /// <summary>
    /// Hands out the stored array behind a read-only interface, lowest level first. A kind that the
    /// design did not list throws KeyNotFoundException.
    /// </summary>
    public IReadOnlyList<SquadMember> Chain(WeaponKind kind) => _chains[kind];

    public NeutralMember Recruit(WeaponKind kind) => _recruits[kind];

    public static MemberTemplates Create(GameHost host, LevelDesign design, ContentKit kit)
    {
        var set = new MemberTemplates();
        // If a kind is listed twice, the later design replaces the earlier chain and recruit in
        // the dictionaries.
        foreach (var d in design.Members)
        {
            var chain = new SquadMember[d.Levels];
            // Runs from the top level down because each template stores a reference to the next
            // one, which must already exist. With 3 levels, level 2 is built with no successor,
            // then level 1 pointing to 2, then level 0 pointing to 1.
            for (int level = d.Levels - 1; level >= 0; level--)
                chain[level] = Build(host, d, level, level + 1 < d.Levels ? chain[level + 1] : null, kit, recruit: false).member;
            set._chains[d.Kind] = chain;
            // The recruit links to chain[1], so it evolves into the same template as an ordinary
            // level-0 member. A kind with a single level gives it no successor.
            set._recruits[d.Kind] = Build(host, d, 0, d.Levels > 1 ? chain[1] : null, kit, recruit: true).recruit!;
        }
        return set;
    }

    /// <summary>
    /// Blends evenly from Color at level 0 to TopColor at the last level: with 5 levels, level 2
    /// gets 2 / 4 = 0.5 of the way. The early return for a single level avoids dividing by zero.
    /// </summary>
    public static Color LevelColor(MemberDesign d, int level) =>
        d.Levels <= 1 ? d.Color : Color.Lerp(d.Color, d.TopColor, level / (float)(d.Levels - 1));

    private static (SquadMember member, NeutralMember? recruit) Build(GameHost host, MemberDesign d, int level, SquadMember? next, ContentKit kit, bool recruit)
    {
        var color = LevelColor(d, level);
        var t = host.CreateTemplate(recruit ? $"{d.Kind} recruit" : $"{d.Kind} {level}");
        t.Layer = recruit ? GameLayers.Neutral : GameLayers.Player;
        // Growth is linear and leaves level 0 at its natural size: a SizeGrowth of 0.05 gives 1.15
        // at level 3.
        t.Transform.LocalScale = new Vector3(1 + d.SizeGrowth * level);

        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.85f, 0);
        capsule.Height = 1.9f;
        capsule.Radius = 0.38f;

        var parts = CharacterModel.Build(t, color, CharacterModel.DefaultSkin);
        var health = t.AddComponent<Health>();
        // Health grows by a factor per level, so level 0 has exactly the design's value: 100 with
        // a growth of 1.2 gives 144 at level 2.
        health._maxPoints = d.Health * MathF.Pow(d.HealthGrowth, level);
        health._isGrayFadeout = true;
        health._meshRenderer = parts.Torso;
        health._hitEffect = kit.Effects.MemberHit;
        health.gradient = Gradient.Between(Color.FromHex("FF3B30"), Color.White);

        var agent = t.AddComponent<NavigationAgent>();
        agent.Speed = d.AgentSpeed;
        // Two members must come within the merge distance (0.5) of each other: their radii must not keep them apart.
        agent.Radius = 0.2f;
        agent.StoppingDistance = 1.1f;
        agent.AngularSpeed = 720;
        var player = t.AddComponent<AnimationPlayer>();
        // Every character stands idling from the start: the kinds whose Init plays no clip (the double pistol, the
        // rifle types) would otherwise wait in their rest pose until the squad first moves them.
        player.DefaultClip = kit.Characters.Members.Idle;

        // Needs the finished body parts, and must come before AddWeapon and shootPoint, which both
        // use the muzzles.
        var muzzles = WeaponModels.Build(d.Kind, parts, color);

        var overlap = Sensors.Sphere(t, "Enemy sensor", Vector3.Zero, d.Range, LayerMask.FromLayer(GameLayers.Enemy), frames: 3);

        var canvas = OverheadCanvas.Build(t, 2.05f, withNumber: true, Color.White);
        // The text exists only because the canvas was built with withNumber: true; turning that
        // off would make this line fail on null.
        canvas.EvolutionText!.Text = SquadMember.LevelNumberText(level);

        var member = AddWeapon(t, d, kit, muzzles);
        // From here on the fields are those of the base SquadMember, set once for whichever class
        // AddWeapon chose.
        member.EvolveLevel = level;
        member.NextEvolution = next;
        member.memberColor = color;
        member.animations = kit.Characters.Members;
        member.runForward = kit.Characters.Members.RunForward;
        member.animationPlayer = player;
        member.shootPoint = muzzles.Main;
        member.overLapEnemy = overlap;
        member.canvas = canvas;
        member.memberClass = Class(host, d, level);

        NeutralMember? waiting = null;
        // Comes last, when the body, weapon, sensor and canvas are all in place, so that the layer
        // change inside reaches every child made so far.
        if (recruit)
            waiting = MakeRecruit(t, parts.Torso);
        return (member, waiting);
    }

    private static MemberClass Class(GameHost host, MemberDesign d, int level)
    {
        // Damage and reload are scaled by powers of their growth factors: a damage of 10 with a
        // growth of 1.5 is 22.5 at level 2. A reload growth below 1 makes higher levels fire
        // faster.
        var c = new MemberClass
        {
            baseDamage = d.Damage * MathF.Pow(d.DamageGrowth, level),
            baseReloadDuration = d.Reload * MathF.Pow(d.ReloadGrowth, level),
            enemyLayer = LayerMask.FromLayer(GameLayers.Enemy),
            obstacleLayer = LayerMask.FromLayer(GameLayers.Obstacle),
        };
        string name = $"{d.Kind} {level} class";
        // The recruit asks for the same name as the chain's level 0, which was built before it.
        // Only the first instance is registered, yet each template keeps its own instance with
        // equal values.
        if (host.Assets.Load<MemberClass>(name) is null)
            host.Assets.Register(c, name);
        return c;
    }

    /// <summary>
    /// Adds the one member component that fits the kind and sets only what is particular to it; the
    /// caller fills in the rest. A new weapon kind needs a case here.
    /// </summary>
    private static SquadMember AddWeapon(SceneObject t, MemberDesign d, ContentKit kit, WeaponModels.Muzzles muzzles)
    {
        var shots = kit.Projectiles;
        float speed = d.ProjectileSpeed;
        switch (d.Kind)
        {
            case WeaponKind.Pistol:
                var pistol = t.AddComponent<PistolMember>();
                pistol.projectileForce = speed;
                return pistol;
            case WeaponKind.DoublePistol:
                var twin = t.AddComponent<DoublePistolMember>();
                twin.projectileForce = speed;
                twin.bulletPrefab = shots.DoublePistolBullets;
                twin.secondPoint = muzzles.Second;
                twin.doubleHandsIdle = kit.Characters.Members.Idle;
                return twin;
            case WeaponKind.Rifle:
                var rifle = t.AddComponent<RifleGunMember>();
                rifle.projectileForce = speed;
                rifle.bulletPrefab = shots.RifleBullets;
                // Four quick shots, then the member class's reload.
                rifle.delayBetweenRows = 0.12f;
                rifle.shotsRow = 4;
                return rifle;
            case WeaponKind.MachineGun:
                var gun = t.AddComponent<MachineGunMember>();
                gun.projectileForce = speed;
                gun.bulletPrefab = shots.MachineGunBullets;
                return gun;
            case WeaponKind.Shotgun:
                var shotgun = t.AddComponent<ShotgunMember>();
                // This force is a pair, 0.8 and 1.1 times the design's speed: a speed of 10 gives
                // 8 and 11.
                shotgun.projectileForce = new Vector2(speed * 0.8f, speed * 1.1f);
                shotgun.shotParts = 5;
                shotgun.bulletPrefab = shots.ShotgunPellets;
                return shotgun;
            case WeaponKind.GrenadeLauncher:
                var launcher = t.AddComponent<GrenadeLauncherMember>();
                launcher.projectileForce = speed;
                launcher.explosionRadius = 2.5f;
                launcher.grenadePrefab = shots.Grenade;
                launcher.explosionVFX = kit.Effects.GrenadeBlast;
                return launcher;
            case WeaponKind.Laser:
                var laser = t.AddComponent<LaserMember>();
                laser.projectileForce = speed;
                laser.bulletPrefab = shots.LaserBeams;
                return laser;
            case WeaponKind.Flamethrower:
                var flamer = t.AddComponent<FlamethrowerMember>();
                // The same range as the radius of the enemy sensor, so the two change together
                // with the design.
                flamer.maxDistance = d.Range;
                flamer.checkSteps = 5;
                flamer.flamesVFX = muzzles.Flames;
                flamer.enemyLayer = LayerMask.FromLayer(GameLayers.Enemy);
                flamer.enemyTag = GameLayers.HittableTag;
                // The sound hangs on the muzzle's object and so moves with the gun.
                var roar = muzzles.Main.SceneObject.CreateChild("Flame sound");
                var source = roar.AddComponent<AudioSource>();
                source.Clip = kit.Sounds.Shot(GunSound.Flamethrower);
                source.Loop = true;
                source.PlayOnEnable = true;
                source.Volume = 0.35f;
                flamer.audioSource = source;
                return flamer;
            default:
                // An unhandled kind stops Create while the templates are being made, before any
                // such member can be spawned.
                throw new ArgumentOutOfRangeException(nameof(d), d.Kind, "No weapon for this kind.");
        }
    }

    // A recruit waits on its own layer, which enemies and the squad's sensors do not see, until its sensor touches a member.
    private static NeutralMember MakeRecruit(SceneObject t, MeshRenderer torso)
    {
        // Setting the layer on the root alone would leave the children on the layers they were
        // built with. The squad sensor is added after this call, so its own layer is not
        // overwritten.
        GameplaySugar.SetLayerRecursively(t, GameLayers.Neutral);
        var overlap = Sensors.Sphere(t, "Squad sensor", new Vector3(0, 0.9f, 0), 0.9f, LayerMask.FromLayer(GameLayers.Player));
        var recruit = t.AddComponent<NeutralMember>();
        recruit.neutralOverlap = overlap;
        recruit.playerLayer = LayerMask.FromLayer(GameLayers.Player);
        recruit.meshRenderer = torso;
        return recruit;
    }
}
