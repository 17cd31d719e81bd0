using Host.Logging;

namespace Host.Tweening;

/// <summary>
/// Handlers of one tween event, run in the order added. A handler removed while the list runs is skipped, and one
/// added while it runs waits for the next run. A failing handler is logged and the others still run. The list keeps
/// its storage when cleared, so a pooled tween reuses it.
/// </summary>
internal sealed class CallbackList
{
    private Action?[] _items = new Action?[2];
    private int _count;
    private int _running;
    private bool _holes;

    public int Count => _count;

    public void Add(Action handler)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        _items[_count++] = handler;
    }

    /// <summary>Removes the last added occurrence of <paramref name="handler"/>; false when it was not there.</summary>
    public bool Remove(Action handler)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Equals(handler))
            {
                if (_running > 0)
                {
                    _items[i] = null;
                    _holes = true;
                }
                else
                {
                    Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                    _items[--_count] = null;
                }
                return true;
            }
        }
        return false;
    }

    public void Invoke(HostLog log)
    {
        int count = _count;
        _running++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var handler = _items[i];
                if (handler is null)
                    continue;
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    log.Exception(e);
                }
            }
        }
        finally
        {
            if (--_running == 0 && _holes)
                Compact();
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = false;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r] is { } item)
                _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
