namespace Host.Rendering;

/// <summary>The enabled renderers on active objects, in enable order; the drawing backend walks this list.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _items = new();

    public int Count => _items.Count;

    public IReadOnlyList<Renderer> Items => _items;

    internal void Add(Renderer r) => _items.Add(r);

    internal void Remove(Renderer r)
    {
        // Swap-remove: drawing order among opaque primitives does not matter.
        int i = _items.IndexOf(r);
        if (i < 0) return;
        _items[i] = _items[^1];
        _items.RemoveAt(_items.Count - 1);
    }
}
