using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Audio;
using Host.Mathematics;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;

/// <summary>
/// Burns along a fan of <see cref="checkSteps"/> rays up to <see cref="maxDistance"/>: every enemy that a ray
/// crosses takes the damage once per shot, directly (shields do not stop it). The flames and their sound run from a
/// hitting shot to the next missing one.
/// <para>
/// The fan leans on the world x axis, not the member's right: its side factors are 0.5 - i / steps, so with five
/// steps 0.3, 0.1, -0.1, -0.3 and -0.5, and it closes into one line when the member faces along x.
/// </para>
/// </summary>
public class FlamethrowerMember : SquadMember
{
    public int checkSteps = 5;
    public float maxDistance = 3;

    /// <summary>Read by nothing; the rays use the settings' enemy layers.</summary>
    public string enemyTag = "";

    /// <summary>Read by nothing; the rays use the settings' enemy layers.</summary>
    public LayerMask enemyLayer;

    public AudioSource? audioSource;
    public ParticleSystem[] flamesVFX = Array.Empty<ParticleSystem>();
    [NonSerialized] public List<EnemyComponent> hitEnemies = new();
    [NonSerialized] public List<Ray> drawRay = new();

    [NonSerialized] private readonly List<RaycastHit> _hits = new();

    public FlamethrowerMember() => rotationLerp = 10;

    public override void Init() => runForward = animations?.RunWithRifle;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetFlames(false);
        if (HostObject.IsAlive(audioSource))
            audioSource.Stop();
    }

    protected override void OnReuseKind()
    {
        hitEnemies.Clear();
        drawRay.Clear();
        SetFlames(false);
        if (HostObject.IsAlive(audioSource))
            audioSource.Stop();
    }

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        drawRay.Clear();
        int layers = CommonGameplayFacade._gameData?.EnemyLayer ?? 0;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        for (int i = 1; i <= checkSteps; i++)
        {
            float t = Math.Clamp(i / (float)checkSteps, 0, 1);
            var ray = new Ray(origin, forward + Vector3.UnitX * (0.5f - t));
            drawRay.Add(ray);
            Host.Physics.RaycastAll(ray, _hits, maxDistance, layers);
            foreach (var hit in _hits)
            {
                var enemy = hit.Collider?.SceneObject.GetComponent<EnemyComponent>();
                if (enemy is not null && !hitEnemies.Contains(enemy))
                    hitEnemies.Add(enemy);
            }
        }
        _hits.Clear();
        if (hitEnemies.Count == 0)
        {
            SetFlames(false);
            if (HostObject.IsAlive(audioSource))
                audioSource.SceneObject.SetActive(false);
        }
        else
        {
            float damage = ClassDamage;
            foreach (var enemy in hitEnemies)
                enemy.GetHit(damage);
            SetFlames(true);
            if (HostObject.IsAlive(audioSource))
                audioSource.SceneObject.SetActive(true);
            hitEnemies.Clear();
        }
        reloadTime = Now + ClassReload;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!DebugLines.Enabled)
            return;
        foreach (var ray in drawRay)
            DebugLines.Draw(ray.Origin, ray.GetPoint(maxDistance), Color.Red);
    }

    private void SetFlames(bool on)
    {
        foreach (var flames in flamesVFX)
        {
            if (HostObject.IsEmpty(flames))
                continue;
            if (on)
                flames.Play();
            else
                flames.Stop();
        }
    }
}
