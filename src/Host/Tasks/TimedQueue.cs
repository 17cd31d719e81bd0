namespace Host.Tasks;

/// <summary>
/// Callbacks due at a time of one clock. An entry added while the queue is being run waits for the next run,
/// so a zero delay always resumes on a later frame than the one that asked for it.
/// </summary>
internal sealed class TimedQueue
{
    private readonly PriorityQueue<Action, (double Due, long Seq)> _queue = new();
    private long _nextSeq;

    public int Count => _queue.Count;

    public void Add(double due, Action callback) => _queue.Enqueue(callback, (due, _nextSeq++));

    /// <summary>Runs, in due order, every callback due at <paramref name="now"/> that was added before this call.</summary>
    public void Run(double now, Action<Exception> onFailure)
    {
        long limit = _nextSeq;
        while (_queue.TryPeek(out _, out var key) && key.Due <= now && key.Seq < limit)
        {
            var callback = _queue.Dequeue();
            try
            {
                callback();
            }
            catch (Exception e)
            {
                onFailure(e);
            }
        }
    }

    public void Clear() => _queue.Clear();
}
