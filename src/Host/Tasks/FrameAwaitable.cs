using System.Runtime.CompilerServices;

namespace Host.Tasks;

/// <summary>
/// Awaitable that resumes the awaiting code on the frame loop (main thread) once its condition holds:
/// a number of seconds of scaled or unscaled time, or the next frame.
/// </summary>
public readonly struct FrameAwaitable
{
    private readonly FrameScheduler? _scheduler;
    private readonly double _seconds;
    private readonly bool _unscaled;

    internal FrameAwaitable(FrameScheduler scheduler, double seconds, bool unscaled)
    {
        _scheduler = scheduler;
        _seconds = seconds;
        _unscaled = unscaled;
    }

    public Awaiter GetAwaiter() => new(_scheduler, _seconds, _unscaled);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly FrameScheduler? _scheduler;
        private readonly double _seconds;
        private readonly bool _unscaled;

        internal Awaiter(FrameScheduler? scheduler, double seconds, bool unscaled)
        {
            _scheduler = scheduler;
            _seconds = seconds;
            _unscaled = unscaled;
        }

        /// <summary>Never complete at once: even a zero delay yields to the frame loop.</summary>
        public bool IsCompleted => _scheduler is null;

        public void OnCompleted(Action continuation) => _scheduler!.Schedule(_seconds, _unscaled, continuation);

        public void GetResult() { }
    }
}
