using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// The scene's registry of pools by type. The first spawn of a type creates its pool (a child object named after
/// the type, filled with the type's number of members); pools set up by hand in the scene are registered at creation.
/// </summary>
public class PoolHub : SmartScript, ILazy
{
    internal List<Pool> _manualSetupPools = new();

    private readonly List<PoolType> _poolTypes = new();
    private readonly Dictionary<PoolType, Pool> _pools = new();

    /// <summary>Spawns an object of type <paramref name="t"/> at <paramref name="position"/>, making the type's pool first when needed.</summary>
    public SceneObject Spawn(PoolType t, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!_pools.TryGetValue(t, out var pool))
        {
            _poolTypes.Add(t);
            CreatePool(t);
            pool = _pools[t];
        }
        return pool.Spawn(position);
    }

    /// <summary>Makes the pool of <paramref name="t"/> now, as its first spawn would, so that play does not pay for it later.</summary>
    public void Prepare(PoolType t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (_pools.ContainsKey(t))
            return;
        _poolTypes.Add(t);
        CreatePool(t);
    }

    /// <summary>The pool serving <paramref name="t"/>, or null when none was made yet (for tests and tools).</summary>
    internal Pool? GetPool(PoolType t) => _pools.GetValueOrDefault(t);

    protected override void OnCreate()
    {
        CommonGameplayFacade._poolHub = this;
        foreach (var type in _poolTypes)
            CreatePool(type);
        foreach (var pool in _manualSetupPools)
        {
            pool.Init();
            // A second manual pool of one type fails here and ends the registration at that entry.
            _pools.Add(pool.Type!, pool);
        }
    }

    private void CreatePool(PoolType poolType)
    {
        if (_pools.ContainsKey(poolType))
            return;
        var holder = Host.CreateObject(poolType.poolName);
        holder.Transform.SetParent(Transform, worldPositionStays: true);
        var pool = holder.AddComponent<Pool>();
        pool.Init(poolType);
        _pools.Add(poolType, pool);
    }
}
