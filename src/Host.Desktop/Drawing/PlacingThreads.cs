namespace Host.Desktop.Drawing;

/// <summary>
/// Threads that each place one part of a frame's instances while the calling thread places part 0; started on first
/// use, kept for the window's life and woken by a signal each, so that a frame's placing allocates nothing. The
/// world's streams share them: they place one after the other on the window's thread.
/// </summary>
internal sealed class PlacingThreads : IDisposable
{
    /// <summary>How many parts a run places: the calling thread's and one for each helper.</summary>
    public const int Parts = 4;

    private SemaphoreSlim[]? _go;
    private readonly CountdownEvent _done = new(Parts - 1);
    private Action<int>? _work;
    private volatile bool _stopping;
    private Exception? _failure;

    /// <summary>Places every part with <paramref name="work"/> (given the part's number), part 0 on this thread, and returns once all are placed.</summary>
    public void Run(Action<int> work)
    {
        if (_go is null)
            Start();
        _work = work;
        _done.Reset(Parts - 1);
        foreach (var go in _go!)
            go.Release();
        try
        {
            work(0);
        }
        finally
        {
            _done.Wait();
            _work = null;
        }
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
            throw new InvalidOperationException("Placing meshes failed on a helper thread.", failure);
    }

    private void Start()
    {
        _go = new SemaphoreSlim[Parts - 1];
        for (int i = 0; i < _go.Length; i++)
        {
            _go[i] = new SemaphoreSlim(0);
            int part = i + 1;
            new Thread(() => Loop(part)) { IsBackground = true, Name = "Mesh placing " + part }.Start();
        }
    }

    private void Loop(int part)
    {
        var go = _go![part - 1];
        while (true)
        {
            go.Wait();
            if (_stopping)
                return;
            try
            {
                _work!(part);
            }
            catch (Exception e)
            {
                _failure = e;
            }
            finally
            {
                _done.Signal();
            }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        if (_go is not null)
            foreach (var go in _go)
                go.Release();
    }
}
