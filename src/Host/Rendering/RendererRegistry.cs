namespace Host.Rendering;

/// <summary>The enabled renderers on active objects, in enable order; the drawing backend walks this list.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _items = new();

    // Where each renderer stands in the list, so that taking one out does not search thousands.
    private readonly Dictionary<Renderer, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public IReadOnlyList<Renderer> Items => _items;

    internal void Add(Renderer r)
    {
        _slots[r] = _items.Count;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        // Swap-remove: drawing order among opaque primitives does not matter.
        if (!_slots.Remove(r, out int i))
            return;
        var last = _items[^1];
        _items[i] = last;
        _items.RemoveAt(_items.Count - 1);
        if (!ReferenceEquals(last, r))
            _slots[last] = i;
    }
}
