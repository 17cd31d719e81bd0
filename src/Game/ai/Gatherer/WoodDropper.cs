using System.Numerics;
using Host.Objects;

/// <summary>Turns a dropped load into a resource node where it fell.</summary>
public class WoodDropper : Component
{
    public GatherableResource? _prefab;

    /// <summary>
    /// A copy of the node template at <paramref name="position"/> holding <paramref name="gathered"/> units (its size
    /// is not changed until a unit is taken); null, and nothing made, without a template.
    /// </summary>
    public GatherableResource? Drop(int gathered, Vector3 position)
    {
        if (HostObject.IsEmpty(_prefab))
        {
            Host.Log.Error($"{Name}: the wood dropper has no node template; the load is kept.");
            return null;
        }
        var node = Host.Instantiate(_prefab, position, Quaternion.Identity);
        node.SetAvailable(gathered);
        return node;
    }
}
