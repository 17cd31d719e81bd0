using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Content;

/// <summary>
/// The enemies: the runner (green skin, red shirt, arms out), the bomb (a round black body with a glowing orange
/// head, which blasts everything near it) and the shielded runner (a steel shield in front that breaks into falling
/// planks). Each is hittable on the enemy layer, bites what its sensor finds on the squad's layer, carries its
/// overhead health bar and damage numbers, and leaves an experience orb.
/// </summary>
public sealed class EnemyTemplates
{
    private readonly Dictionary<EnemyKind, SceneObject> _templates = new();

    public SceneObject this[EnemyKind kind] => _templates[kind];

    public static EnemyTemplates Create(GameHost host, LevelDesign design, ContentKit kit, SceneObject orb, SceneObject damageText)
    {
        var set = new EnemyTemplates();
        foreach (var d in design.Enemies)
            set._templates[d.Kind] = Build(host, d, kit, orb, damageText);
        return set;
    }

    private static SceneObject Build(GameHost host, EnemyDesign d, ContentKit kit, SceneObject orb, SceneObject damageText)
    {
        var t = host.CreateTemplate(d.Kind.ToString());
        t.Layer = GameLayers.Enemy;
        t.Tag = GameLayers.HittableTag;
        var agent = t.AddComponent<NavigationAgent>();
        agent.Radius = d.Kind == EnemyKind.Bomb ? 0.42f : 0.36f;
        agent.StoppingDistance = 0.3f;
        agent.AngularSpeed = 540;
        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.85f, 0);
        capsule.Height = 1.9f;
        capsule.Radius = 0.4f;
        t.AddComponent<OnTriggerEnterComponent>();
        // Nothing reads an enemy's limbs: off the picture its pose may wait.
        t.AddComponent<AnimationPlayer>().CullWhenOffScreen = true;

        var parts = CharacterModel.Build(t, d.Shirt, d.Skin, round: d.Kind == EnemyKind.Bomb);
        var health = t.AddComponent<Health>();
        health._maxPoints = d.Health;
        // The enemy's own death clip decides when it goes; the grey fade only colours the corpse.
        health._isGrayFadeout = true;
        health._meshRenderer = parts.Torso;
        health._hitEffect = kit.Effects.EnemyHit;
        health.gradient = Gradient.Between(Color.FromHex("FF3B30"), Color.White);
        t.AddComponent<FloatingDamageNumbers>().damageText = damageText;

        var overlap = Sensors.Sphere(t, "Bite sensor", new Vector3(0, 0.9f, 0), 0.95f, LayerMask.FromLayer(GameLayers.Player));

        OverheadCanvas.Build(t, 2.05f, withNumber: false, Color.White);

        EnemyComponent enemy;
        if (d.Kind == EnemyKind.Bomb)
        {
            Fuse(parts);
            var bomb = t.AddComponent<BombEnemy>();
            bomb.bombOverlap = Blast(t, d.BlastRadius);
            enemy = bomb;
        }
        else
        {
            if (d.Kind == EnemyKind.Shielded)
                ShieldFor(t, d);
            enemy = t.AddComponent<EnemyComponent>();
        }
        enemy.speed = d.Speed;
        enemy.damage = d.Damage;
        enemy.attackRate = d.AttackRate;
        enemy.deathReward = d.Reward;
        enemy.animations = kit.Characters.Enemies;
        enemy.overlap = overlap;
        enemy.powerUpPrefab = orb;
        return t;
    }

    private static void Fuse(CharacterModel.Parts parts)
    {
        var glow = CharacterModel.Piece(parts.Head, PrimitiveMesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.12f), Color.FromHex("FFE066"), "Spark");
        glow.Material.Unlit = true;
        CharacterModel.Piece(parts.Head, PrimitiveMesh.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(0.04f, 0.06f, 0.04f), Color.FromHex("3A3A3A"), "Fuse");
        CharacterModel.Piece(parts.Body, PrimitiveMesh.Cylinder, new Vector3(0, 0.34f, 0), new Vector3(0.8f, 0.06f, 0.8f), Color.FromHex("F2742B"), "Band");
    }

    // Sees members, other enemies and shields: a blast spares nobody.
    private static SexyOverlap Blast(SceneObject t, float radius) =>
        Sensors.Sphere(t, "Blast sensor", new Vector3(0, 0.8f, 0), radius, LayerMask.FromLayer(GameLayers.Player).With(GameLayers.Enemy));

    // A steel shield of three planks in front of the carrier: hit first, and its planks fall when it or the carrier dies.
    private static void ShieldFor(SceneObject t, EnemyDesign d)
    {
        var o = t.CreateChild("Shield");
        o.Layer = GameLayers.Enemy;
        o.Tag = GameLayers.HittableTag;
        o.Transform.LocalPosition = new Vector3(0, 0.95f, 0.48f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.95f, 1.1f, 0.16f);
        var health = o.AddComponent<Health>();
        health._maxPoints = d.ShieldHealth;
        health._isGrayFadeout = true;
        var steel = Color.FromHex("8FA3B8");
        for (int i = 0; i < 3; i++)
        {
            var plank = CharacterModel.Piece(o.Transform, PrimitiveMesh.Cube, new Vector3(-0.31f + 0.31f * i, 0, 0), new Vector3(0.29f, 1.05f, 0.12f),
                i == 1 ? steel : Color.Lerp(steel, Color.FromHex("56687A"), 0.4f), $"Plank {i + 1}");
            plank.SceneObject.Layer = GameLayers.Loose;
            plank.SceneObject.AddComponent<BoxCollider>();
            plank.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        health._meshRenderer = o.Transform.Find("Plank 2")!.SceneObject.GetComponent<MeshRenderer>();
        o.AddComponent<Shield>();
    }
}
