using Host.Assets;

namespace Brenvo;

/// <summary>One kind of pooled object: its template, how many copies a pool makes, and how long a spawn stays shown.</summary>
public class PoolType : Asset
{
    /// <summary>The name of the pool object a hub creates for this type.</summary>
    public string poolName = "";

    /// <summary>The pooled component on the template object that is copied.</summary>
    public PoolMember? prefab;

    public int size;

    /// <summary>Whole seconds a spawned copy stays visible.</summary>
    public int lifetime;
}
