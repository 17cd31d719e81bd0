using System.Collections;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// A read-only view of a list that its owner refills, skipping the entries destroyed since: the filter is applied
/// on every walk, so a reader never meets an object that has gone. Walking it with foreach makes no garbage.
/// </summary>
public sealed class AliveView<T> : IEnumerable<T> where T : HostObject
{
    private readonly List<T> _items;

    public AliveView(List<T> items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    public Enumerator GetEnumerator() => new(_items);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<T> _items;
        private int _index;

        internal Enumerator(List<T> items)
        {
            _items = items;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _items.Count)
            {
                var item = _items[_index];
                if (!HostObject.IsEmpty(item))
                {
                    Current = item;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
