namespace Host.Objects;

/// <summary>
/// A copy of a component's object's layer for a walk that asks it of many objects every frame: read again only
/// after some object's layer changed (the host's layers version moved), so that in between neither the component
/// nor its object is read. The default value holds nothing yet.
/// </summary>
internal struct KeptLayer
{
    private int _layer;
    // The layers version of the read, plus one: 0 while nothing was read.
    private int _readAt;

    /// <summary>Whether the copy is that of the current layers version, so that <see cref="Of"/> reads nothing.</summary>
    public readonly bool IsCurrent(GameHost host) => _readAt == host.LayersVersion + 1;

    /// <summary>The layer of <paramref name="owner"/>'s object, read from it only when the copy is not current.</summary>
    public int Of(GameHost host, Component owner)
    {
        if (!IsCurrent(host))
        {
            _layer = owner.SceneObject.Layer;
            _readAt = host.LayersVersion + 1;
        }
        return _layer;
    }
}
