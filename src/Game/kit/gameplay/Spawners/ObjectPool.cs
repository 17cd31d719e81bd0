using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Gameplay;

/// <summary>
/// A ring of inactive copies of one template, made by <see cref="Init"/>. Each spawn hands out the copy spawned
/// longest ago, in use or not, shown and at rest, where it was left. A copy destroyed by other code leaves the ring.
/// </summary>
public class ObjectPool : Component, ISpawner
{
    public const string NotInitializedMessage = "Object pool isn't initialized!";
    public const string EmptyMessage = "Object pool has no objects to spawn!";

    internal SceneObject? _prefab;
    internal int _size;
    private Queue<SceneObject>? _reservedObjects;
    private SpawnReport _report;

    /// <summary>Fills the pool with <paramref name="size"/> copies of <paramref name="prefab"/>, destroying those of an earlier filling.</summary>
    public void Init(SceneObject prefab, int size)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        _prefab = prefab;
        _size = size;
        if (_reservedObjects is not null)
        {
            foreach (var old in _reservedObjects)
                Host.Destroy(old);
            _reservedObjects.Clear();
        }
        _reservedObjects = new Queue<SceneObject>(Math.Max(0, size));
        var placement = prefab.Transform;
        for (int i = 0; i < size; i++)
        {
            var copy = Host.Instantiate(prefab, placement.Position, placement.Rotation, Transform);
            copy.SetActive(false);
            _reservedObjects.Enqueue(copy);
        }
        _report.Reset();
    }

    public SceneObject? Spawn()
    {
        if (HostObject.IsEmpty(_prefab) || _reservedObjects is null)
            return _report.Nothing(this, NotInitializedMessage);
        while (_reservedObjects.Count > 0)
        {
            var next = _reservedObjects.Dequeue();
            if (HostObject.IsEmpty(next))
                continue;
            next.SetActive(true);
            if (next.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            _reservedObjects.Enqueue(next);
            return next;
        }
        return _report.Nothing(this, EmptyMessage);
    }
}
