using System.Numerics;
using Brenvo.Gameplay;
using Host.Objects;
using Host.Rendering;

namespace Game.Tests.Kit.Gameplay;

/// <summary>
/// A fresh launch with one unit: a <see cref="Health"/> of 10 points on an object at (1, 2, 3) with a red mesh
/// that flashes white at no health left, and hit and death effect templates named "Hit" and "Death".
/// </summary>
public sealed class HealthScene
{
    public static readonly Vector3 UnitPosition = new(1, 2, 3);
    public static readonly Color FlashAtEmpty = Color.White;
    public static readonly Color FlashAtFull = Color.Blue;

    public HealthScene(Action<Health>? setup = null, Action<GameHost>? before = null)
    {
        Host = TestGame.NewHost();
        before?.Invoke(Host);
        HitEffect = Host.CreateTemplate("Hit");
        DeathEffect = Host.CreateTemplate("Death");
        Host.Load(h =>
        {
            var unit = h.CreateObject("Unit");
            unit.Transform.Position = UnitPosition;
            Mesh = unit.AddComponent<MeshRenderer>();
            Mesh.Color = Color.Red;
            Health = unit.AddComponent<Health>();
            Health._maxPoints = 10;
            Health._meshRenderer = Mesh;
            Health._hitEffect = HitEffect;
            Health._deathEffect = DeathEffect;
            Health.gradient = Gradient.Between(FlashAtEmpty, FlashAtFull);
            setup?.Invoke(Health);
        });
        Health.Died += () => Log.Add("Died");
        Health.Damaged += d => Log.Add($"Damaged {d}");
        Health.PointsChanged += () => Log.Add($"Points {Health.CurrentPoints}");
    }

    public GameHost Host { get; }

    public Health Health { get; private set; } = null!;

    public MeshRenderer Mesh { get; private set; } = null!;

    public SceneObject HitEffect { get; }

    public SceneObject DeathEffect { get; }

    /// <summary>The unit's events in the order raised.</summary>
    public List<string> Log { get; } = new();

    public SceneObject Unit => Health.SceneObject;

    /// <summary>The live copies of a template, found by name in the scene.</summary>
    public int Copies(string name) => Host.Scenes.ActiveScene.Roots.Count(r => r.Name == name && !r.IsDestroyed);
}
