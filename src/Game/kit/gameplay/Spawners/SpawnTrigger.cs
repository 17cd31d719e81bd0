using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Asks the spawner on its own object for one object. The scene puts an <see cref="ISpawner"/> beside it.</summary>
public class SpawnTrigger : Component
{
    private ISpawner? _spawner;

    // Looked up on first use and kept; looked up again while there is none.
    private ISpawner? Spawner => _spawner ??= GetComponent<ISpawner>();

    /// <summary>The spawned object; null (with an error naming the object) when there is no spawner.</summary>
    protected SceneObject? Trigger() => GameplaySugar.NotNull(Spawner, SceneObject)?.Spawn();
}
