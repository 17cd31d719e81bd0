using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.UI;

namespace Game.Tests.Shooter.Squad;

/// <summary>A stick the test moves by hand.</summary>
public sealed class FakeJoystick : Component, IJoystick
{
    public float Horizontal { get; set; }

    public float Vertical { get; set; }
}

/// <summary>A hittable that keeps every hit it took.</summary>
public sealed class HitTarget : Component, IHittable
{
    public readonly List<float> Hits = new();

    public void GetHit(float damage) => Hits.Add(damage);
}

/// <summary>A member without a weapon of its own that notes every target it was asked to shoot.</summary>
public sealed class RecordingMember : SquadMember
{
    public readonly List<Transform> Shots = new();

    public override void Shoot(Transform target) => Shots.Add(target);
}

/// <summary>
/// A level scene with what the squad needs: a state machine that waits for the test to start the run, a fake stick,
/// the squad's formation object, the squad, a pool hub, and builders for members, templates, enemies and pooled
/// projectiles. Members built in <see cref="Create"/>'s callback are children of the squad when it is created.
/// </summary>
internal sealed class SquadWorld
{
    public const int EnemyLayer = 8;
    public const string HittableTag = "Hittable";
    public const float MemberPoints = 10;
    public const float EnemyPoints = 100;

    public GameHost Host = null!;
    public SquadComponent Squad = null!;
    public FakeJoystick Stick = null!;
    public FormationComponent Formation = null!;

    public readonly Animations Clips = new()
    {
        Idle = CharacterClips.Idle(),
        RunForward = CharacterClips.Run(),
        RunWithRifle = CharacterClips.RunWithRifle(),
        DanceAnimations = CharacterClips.Dances(),
    };

    public readonly MemberClass Class = new() { baseReloadDuration = 0.5f, baseDamage = 2 };

    public GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    public GameplaySettings Settings => CommonGameplayFacade._gameData!;

    /// <summary>Builds the world; <paramref name="first"/> adds objects before any of the world's own.</summary>
    public static SquadWorld Create(Action<SquadWorld>? build = null, Action<GameHost>? first = null)
    {
        var w = new SquadWorld { Host = TestGame.NewHost() };
        var settings = w.Host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!;
        settings.EnemyLayer = LayerMask.FromLayer(EnemyLayer);
        settings.hittableTag = HittableTag;
        w.Host.Load(h =>
        {
            first?.Invoke(h);
            h.Add<GameStateMachine>();
            h.Add<PoolHub>();
            w.Stick = h.Add<FakeJoystick>("stick");
            var audio = h.CreateObject("audio");
            audio.AddComponent<Host.Audio.AudioSource>();
            audio.AddComponent<AudioManager>();
            var formation = h.CreateObject("formation");
            formation.AddComponent<SquadFormation>();
            w.Formation = formation.AddComponent<FormationComponent>();
            w.Squad = h.Add<SquadComponent>("squad");
            build?.Invoke(w);
        });
        return w;
    }

    public void Run() => Machine.Push(new RunningState());

    /// <summary>A member under the squad (or <paramref name="parent"/>) at a world position.</summary>
    public T Member<T>(int level = 0, Vector3 at = default, SquadMember? next = null, Transform? parent = null, string? name = null)
        where T : SquadMember, new()
    {
        var o = Host.CreateObject(name ?? $"{typeof(T).Name} {level}", parent ?? Squad.Transform);
        o.Transform.Position = at;
        return Dress<T>(o, level, next);
    }

    /// <summary>A member template, as the member templates of the design data are.</summary>
    public T Template<T>(int level, SquadMember? next = null) where T : SquadMember, new() =>
        Dress<T>(Host.CreateTemplate($"{typeof(T).Name} template {level}"), level, next);

    /// <summary>A copy of a member template under the squad at a world position, not yet admitted.</summary>
    public T Spawn<T>(T template, Vector3 at) where T : SquadMember =>
        Host.Instantiate(template, at, Quaternion.Identity, Squad.Transform);

    /// <summary>An enemy standing still on the enemy layer.</summary>
    public EnemyComponent Enemy(Vector3 at, string name = "enemy")
    {
        var o = Host.CreateObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        o.Layer = EnemyLayer;
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        o.AddComponent<NavigationAgent>();
        o.AddComponent<OnTriggerEnterComponent>();
        o.AddComponent<Health>()._maxPoints = EnemyPoints;
        var enemy = o.AddComponent<EnemyComponent>();
        enemy.speed = 0;
        o.SetActive(true);
        return enemy;
    }

    /// <summary>A solid target on the enemy layer that records its hits; tagged hittable unless told otherwise.</summary>
    public HitTarget Hittable(Vector3 at, float radius = 0.3f, string? tag = HittableTag, string name = "hittable")
    {
        var o = Host.CreateObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        o.Layer = EnemyLayer;
        if (tag is not null)
            o.Tag = tag;
        o.AddComponent<SphereCollider>().Radius = radius;
        var target = o.AddComponent<HitTarget>();
        o.SetActive(true);
        return target;
    }

    /// <summary>A pool type of small trigger projectiles with no gravity.</summary>
    public PoolType Projectiles(string name = "bullets", int size = 8, int lifetime = 5)
    {
        var t = Host.CreateTemplate(name);
        var member = t.AddComponent<PoolMember>();
        t.AddComponent<Rigidbody>().UseGravity = false;
        var c = t.AddComponent<SphereCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        t.AddComponent<OnTriggerEnterComponent>();
        var projectile = t.AddComponent<ProjectileComponent>();
        projectile.meshRenderer = t.AddComponent<Host.Rendering.MeshRenderer>();
        return new PoolType { poolName = name, prefab = member, size = size, lifetime = lifetime };
    }

    /// <summary>Every pooled projectile of a type shown now.</summary>
    public List<ProjectileComponent> Shown(PoolType type)
    {
        var pool = CommonGameplayFacade._poolHub!.GetPool(type);
        var shown = new List<ProjectileComponent>();
        if (pool is null)
            return shown;
        foreach (var child in pool.Transform.Children)
            if (child.SceneObject.ActiveSelf)
                shown.Add(child.SceneObject.GetComponent<ProjectileComponent>()!);
        return shown;
    }

    private T Dress<T>(SceneObject o, int level, SquadMember? next) where T : SquadMember, new()
    {
        var agent = o.AddComponent<NavigationAgent>();
        agent.StoppingDistance = 0.5f;
        // Agents keep apart by their radii; two members must come within the merge distance of each other.
        agent.Radius = 0.2f;
        var player = o.AddComponent<AnimationPlayer>();
        var muzzle = o.CreateChild("muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0.5f);

        var sensor = o.CreateChild("enemy sensor");
        sensor.SetActive(false);
        sensor.AddComponent<SphereCollider>().Radius = 6;
        var overlap = sensor.AddComponent<SexyOverlap>();
        overlap._layer = LayerMask.FromLayer(EnemyLayer);
        overlap._framesSkipBetween = 1;
        sensor.SetActive(true);

        o.AddComponent<Health>()._maxPoints = MemberPoints;
        var canvasObject = o.CreateChild("canvas");
        var canvas = canvasObject.AddComponent<CharacterCanvas>();
        canvas.EvolutionText = canvasObject.CreateChild("level").AddComponent<Label>();
        var bar = canvasObject.CreateChild("bar");
        bar.AddComponent<Slider>();
        canvas.HealthBar = bar.AddComponent<HealthBar>();

        var m = o.AddComponent<T>();
        m.EvolveLevel = level;
        m.NextEvolution = next;
        m.animations = Clips;
        m.memberClass = Class;
        m.animationPlayer = player;
        m.overLapEnemy = overlap;
        m.shootPoint = muzzle.Transform;
        return m;
    }
}
