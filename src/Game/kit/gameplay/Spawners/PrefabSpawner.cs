using Brenvo.Gameplay;
using Host.Objects;

namespace Brenvo;

/// <summary>Spawns a copy of a random template of its list at its position, as its child.</summary>
public class PrefabSpawner : Component, ISpawner
{
    internal List<SceneObject> _prefabs = new();
    private SpawnReport _report;

    public SceneObject? Spawn() => RandomSpawn.From(this, _prefabs, ref _report);
}
