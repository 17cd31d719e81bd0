using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// Spawns copies of its own children, gathered once before its first frame (they stay where they are, active or
/// not). The inner children come up twice as often as the first and the last; the copies do not join the list.
/// </summary>
public class CloneSpawner : Component, ISpawner
{
    public const string NoChildrenMessage = "No children in spawner!";

    internal readonly List<SceneObject> _prefabs = new();
    private SpawnReport _report;

    protected override void OnStart()
    {
        if (Transform.ChildCount == 0)
        {
            _report.Nothing(this, NoChildrenMessage);
            return;
        }
        foreach (var child in Transform.Children)
            _prefabs.Add(child.SceneObject);
    }

    public SceneObject? Spawn() => RandomSpawn.From(this, _prefabs, ref _report);
}
