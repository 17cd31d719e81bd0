using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>A block on the ground; it removes itself once farther than the settings' despawn distance from the squad's anchor.</summary>
public class Obstacle : Unit, IRecyclable
{
    /// <summary>Raised when the obstacle is removed.</summary>
    [NonSerialized] public Action? OnDespawn;

    protected override void OnUpdate()
    {
        var anchor = CommonGameplayFacade._formation;
        float limit = CommonGameplayFacade._gameData?.ObstacleDespawnDistance ?? 20;
        if (!HostObject.IsAlive(anchor) || !(Vector3.Distance(Transform.Position, anchor.Transform.Position) > limit))
            return;
        OnDespawn?.Invoke();
        Recycler.For(Host).Release(SceneObject);
    }

    /// <summary>A reused block answers only its new spawner.</summary>
    void IRecyclable.OnReuse() => OnDespawn = null;
}
