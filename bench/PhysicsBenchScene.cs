using System.Numerics;
using Host;
using Host.Navigation;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Bench;

/// <summary>
/// The scene of the physics benchmark: enemies that chase one point (an agent, a capsule and a sensor each), squad
/// members around the point that look for the nearest enemy, and projectiles that fly at the enemies.
/// Sensors cast every second frame and enemies re-aim every fourth. Spread, each object keeps its own phase, so every
/// frame carries the same share; in step, all cast on the same frames, as the game's sensors do, and frames alternate
/// between heavy and light by design.
/// </summary>
internal sealed class PhysicsBenchScene
{
    public const int GroundLayer = 8, EnemyLayer = 9, MemberLayer = 10, ProjectileLayer = 11, ObstacleLayer = 12;
    public const int Members = 30, Projectiles = 300;

    /// <summary>Enemies per square unit: the field grows with their number, so the crowd stays as dense.</summary>
    private const float Density = 0.25f;

    private readonly Random _random = new(12345);
    private readonly List<BenchMember> _members = new();

    public PhysicsBenchScene(int enemies, bool spread = true)
    {
        Enemies = enemies;
        Spread = spread;
        FieldRadius = MathF.Sqrt(enemies / (MathF.PI * Density));
    }

    public int Enemies { get; }

    public bool Spread { get; }

    public float FieldRadius { get; }

    /// <summary>Builds the scene in a new host.</summary>
    public GameHost Build(bool bruteForce)
    {
        var host = new GameHost();
        host.Physics.BruteForce = bruteForce;
        host.Physics.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);
        host.Physics.IgnoreLayerCollision(ProjectileLayer, MemberLayer);
        host.Physics.IgnoreLayerCollision(ProjectileLayer, GroundLayer);
        host.Navigation.ObstacleLayers = LayerMask.FromLayer(ObstacleLayer);
        host.Scenes.Add("Bench", _ => Populate(host));
        host.Scenes.LoadSceneNow("Bench");
        return host;
    }

    private void Populate(GameHost host)
    {
        var ground = host.CreateObject("ground");
        ground.Layer = GroundLayer;
        ground.AddComponent<PlaneCollider>();

        for (int i = 0; i < Enemies / 100; i++)
        {
            var o = host.CreateObject("obstacle" + i);
            o.Layer = ObstacleLayer;
            o.Transform.Position = RimPoint(10) + new Vector3(0, 1, 0);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(0, 3));
            o.AddComponent<BoxCollider>().Size = new Vector3(R(1, 4), 2, R(1, 4));
        }

        for (int i = 0; i < Members; i++)
        {
            float angle = i * MathF.Tau / Members;
            var o = host.CreateObject("member" + i);
            o.Layer = MemberLayer;
            o.Transform.Position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 2.5f;
            Capsule(o);
            var member = o.AddComponent<BenchMember>();
            member.Phase = Spread ? i : 0;
            _members.Add(member);
        }

        for (int i = 0; i < Enemies; i++)
        {
            var o = host.CreateObject("enemy" + i);
            o.Layer = EnemyLayer;
            o.Transform.Position = RimPoint(6);
            Capsule(o);
            o.AddComponent<NavigationAgent>();
            var enemy = o.AddComponent<BenchEnemy>();
            enemy.Scene = this;
            enemy.Phase = Spread ? i : 0;
        }

        for (int i = 0; i < Projectiles; i++)
        {
            var o = host.CreateObject("projectile" + i);
            o.Layer = ProjectileLayer;
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            o.AddComponent<Rigidbody>().UseGravity = false;
            var p = o.AddComponent<BenchProjectile>();
            p.Scene = this;
            p.Age = i * (BenchProjectile.Lifetime / Projectiles); // staggered, so the stream is steady
        }
    }

    private static void Capsule(SceneObject o)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Center = new Vector3(0, 1, 0);
    }

    private float R(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);

    /// <summary>A random point of the field at least <paramref name="inner"/> from its centre.</summary>
    public Vector3 RimPoint(float inner)
    {
        float angle = R(0, MathF.Tau);
        float r = MathF.Sqrt(R(inner * inner, FieldRadius * FieldRadius));
        return new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
    }

    /// <summary>Sends a projectile from a random member toward that member's target (or anywhere when it has none).</summary>
    public void Fire(BenchProjectile p)
    {
        var member = _members[_random.Next(_members.Count)];
        var from = member.Transform.Position + new Vector3(0, 1, 0);
        var aim = member.Target is { } t ? t.Position + new Vector3(0, 1, 0) - from : new Vector3(R(-1, 1), 0, R(-1, 1));
        p.Transform.Position = from;
        p.Body.Velocity = aim.LengthSquared() > 1e-6f ? Vector3.Normalize(aim) * 20 : new Vector3(20, 0, 0);
        p.Age = 0;
    }
}

/// <summary>Chases the centre, re-aiming every fourth frame, and looks for a member with its sensor every second frame.</summary>
internal sealed class BenchEnemy : Component
{
    private readonly Collider?[] _sensor = new Collider?[100];
    private NavigationAgent _agent = null!;
    public PhysicsBenchScene Scene = null!;
    public int Phase;
    public Transform? Bitten;

    protected override void OnStart() => _agent = GetComponent<NavigationAgent>()!;

    protected override void OnUpdate()
    {
        int frame = Host.Clock.FrameCount + Phase;
        var position = Transform.Position;
        if (frame % 4 == 0)
        {
            _agent.SetDestination(Vector3.Zero);
            if (position.X * position.X + position.Z * position.Z < 9)
                _agent.Warp(Scene.RimPoint(Scene.FieldRadius * 0.5f)); // reached the squad: back to the field
        }
        if (frame % 2 == 0)
        {
            int n = Host.Physics.OverlapSphere(position + new Vector3(0, 1, 0), 1.2f, _sensor, 1 << PhysicsBenchScene.MemberLayer);
            Bitten = Nearest(_sensor, n, position);
        }
    }

    internal static Transform? Nearest(Collider?[] found, int count, Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var t = found[i]!.Transform;
            float d = Vector3.DistanceSquared(t.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }
}

/// <summary>
/// Looks for the nearest enemy within reach every second frame, as a squad member's sensor does, and every fourth
/// frame casts a fan of rays toward it (the nearest hit and every hit), as the flamethrower does.
/// </summary>
internal sealed class BenchMember : Component
{
    private readonly Collider?[] _sensor = new Collider?[256];
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    public int Phase;
    public Transform? Target;
    public static long RayHits;

    protected override void OnUpdate()
    {
        if ((Host.Clock.FrameCount + Phase) % 2 != 0)
            return;
        var position = Transform.Position;
        int n = Host.Physics.OverlapSphere(position, 10, _sensor, 1 << PhysicsBenchScene.EnemyLayer);
        Target = BenchEnemy.Nearest(_sensor, n, position);
        if (Target is null || (Host.Clock.FrameCount + Phase) % 4 > 1)
            return;
        var from = position + new Vector3(0, 1, 0);
        var ahead = Target.Position + new Vector3(0, 1, 0) - from;
        for (int i = 0; i < 5; i++)
        {
            var ray = new Ray(from, ahead + new Vector3(0.5f - i * 0.2f, 0, 0));
            if (Host.Physics.Raycast(ray, out _, 10, 1 << PhysicsBenchScene.EnemyLayer))
                RayHits += Host.Physics.RaycastAll(ray, _hits, 3, 1 << PhysicsBenchScene.EnemyLayer);
        }
    }
}

/// <summary>A trigger sphere in flight: fired again when it hits an enemy or has flown for its lifetime.</summary>
internal sealed class BenchProjectile : Component
{
    public const float Lifetime = 1f;
    public PhysicsBenchScene Scene = null!;
    public Rigidbody Body = null!;
    public float Age;
    public static long Hits;

    protected override void OnStart()
    {
        Body = GetComponent<Rigidbody>()!;
        Scene.Fire(this);
    }

    protected override void OnUpdate()
    {
        Age += Host.Clock.DeltaTime;
        if (Age > Lifetime)
            Scene.Fire(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != PhysicsBenchScene.EnemyLayer)
            return;
        Hits++;
        Scene.Fire(this);
    }
}
