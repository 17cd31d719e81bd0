using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Shooter;

/// <summary>Enemy templates as a level's design data would hold them.</summary>
internal static class EnemyTemplates
{
    /// <summary>A running enemy with its agent and capsule.</summary>
    public static SceneObject Runner(GameHost host, string name = "Runner", Action<EnemyComponent>? setup = null)
    {
        var t = host.CreateTemplate(name);
        t.AddComponent<NavigationAgent>();
        t.AddComponent<CapsuleCollider>();
        var enemy = t.AddComponent<EnemyComponent>();
        setup?.Invoke(enemy);
        return t;
    }
}
