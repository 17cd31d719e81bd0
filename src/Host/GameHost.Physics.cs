using Host.Navigation;
using Host.Physics;

namespace Host;

public sealed partial class GameHost
{
    /// <summary>The physics world: colliders, rigid bodies, queries and contacts.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>The walkable ground, its obstacles and the agents on it.</summary>
    public NavigationWorld Navigation { get; private set; } = null!;

    partial void CreatePhysics()
    {
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        Navigation = new NavigationWorld(this);
        AddSystem(Navigation);
    }
}
