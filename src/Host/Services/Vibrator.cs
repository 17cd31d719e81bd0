namespace Host.Services;

/// <summary>
/// The device vibrator. On the desktop it vibrates nothing: it records each request (the latest ones, up to
/// <see cref="MaxKept"/>) so that tests and tools can see what the game asked for.
/// </summary>
public sealed class Vibrator
{
    /// <summary>How many of the latest requests are kept in <see cref="Requests"/>.</summary>
    public const int MaxKept = 256;

    // Made at its full size: keeping the latest requests allocates nothing as they come.
    private readonly Queue<(long Milliseconds, int Amplitude)> _requests = new(MaxKept);

    /// <summary>Whether the device can set the strength of a vibration; without it only the duration counts.</summary>
    public bool HasAmplitudeControl { get; set; } = true;

    /// <summary>Every request since the host started, including those no longer kept.</summary>
    public int Count { get; private set; }

    /// <summary>The latest requests, oldest first; the amplitude is -1 for a request without one.</summary>
    public IReadOnlyCollection<(long Milliseconds, int Amplitude)> Requests => _requests;

    /// <summary>A one-shot vibration of <paramref name="milliseconds"/> at <paramref name="amplitude"/> (the device's scale).</summary>
    public void Vibrate(long milliseconds, int amplitude) => Record(milliseconds, amplitude);

    /// <summary>A one-shot vibration of <paramref name="milliseconds"/> at the device's default strength.</summary>
    public void Vibrate(long milliseconds) => Record(milliseconds, -1);

    /// <summary>Forgets the kept requests and the count.</summary>
    public void Clear()
    {
        _requests.Clear();
        Count = 0;
    }

    private void Record(long milliseconds, int amplitude)
    {
        if (_requests.Count == MaxKept)
            _requests.Dequeue();
        _requests.Enqueue((milliseconds, amplitude));
        Count++;
    }
}
