using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// A fixed ring of copies of one pooled template. A spawn takes the member spawned longest ago (visible or not),
/// places it, shows it and hides it after the type's lifetime. Members are never destroyed or removed.
/// </summary>
public class Pool : SmartScript
{
    /// <summary>Leave it empty if it is not manual setup pool, like for UI</summary>
    internal PoolType? _poolType;

    private readonly Queue<PoolMember> _instances = new();

    public PoolType? Type => _poolType;

    /// <summary>Number of members made so far.</summary>
    internal int Count => _instances.Count;

    /// <summary>Takes <paramref name="t"/> as this pool's type when given, then makes the type's number of members.</summary>
    public void Init(PoolType? t = null)
    {
        if (HostObject.IsAlive(t))
            _poolType = t;
        for (int i = 0; i < RequiredType.size; i++)
            MakeMember();
    }

    /// <summary>Spawns the member spawned longest ago at <paramref name="position"/> and returns its object.</summary>
    public SceneObject Spawn(Vector3 position)
    {
        if (_instances.Count == 0)
            MakeMember();
        var member = _instances.Dequeue();
        _instances.Enqueue(member);
        Host.Tweens.Kill(member, complete: false);
        member.Transform.Position = position;
        member.SceneObject.On();
        member.HideAfter(this, RequiredType.lifetime);
        return member.SceneObject;
    }

    /// <summary>Hides a member; it stays in the ring.</summary>
    public void HideEffect(PoolMember effectToHide) => effectToHide?.SceneObject.Off();

    private void MakeMember()
    {
        var prefab = RequiredType.prefab
            ?? throw new InvalidOperationException($"The pool type '{RequiredType.Name}' has no template to copy.");
        var copy = Host.Instantiate(prefab, Transform.Position, Quaternion.Identity, Transform);
        copy.SceneObject.SetActive(false);
        _instances.Enqueue(copy);
    }

    private PoolType RequiredType => _poolType
        ?? throw new InvalidOperationException($"The pool '{Name}' has no pool type.");
}
