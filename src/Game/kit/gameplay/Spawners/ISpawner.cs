using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Makes or hands out one object per call; null when it has nothing to spawn (reported once by the spawner).</summary>
public interface ISpawner
{
    SceneObject? Spawn();
}
