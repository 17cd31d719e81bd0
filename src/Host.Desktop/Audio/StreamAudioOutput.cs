using Host.Audio;
using Host.Logging;
using Raylib_cs;

namespace Host.Desktop.Audio;

/// <summary>
/// The host's mixed sound played on the audio device through one mono stream of 32-bit floats. Each frame's
/// samples go into a short ring; every block the device has finished is refilled from it on the same call, so
/// all of it happens on the game's thread. Playing starts once two blocks are waiting, which is the delay heard.
/// </summary>
public sealed unsafe class StreamAudioOutput : IAudioOutput, IDisposable
{
    // Two blocks of this many samples are queued on the device: about 90 ms at 44.1 kHz, enough to ride out a slow frame.
    private const int BlockFrames = 2048;

    private readonly SampleRing _ring;
    private readonly float[] _block = new float[BlockFrames];
    private AudioStream _stream;
    private bool _playing;

    private StreamAudioOutput(AudioStream stream, int sampleRate)
    {
        _stream = stream;
        SampleRate = sampleRate;
        _ring = new SampleRing(BlockFrames * 4);
    }

    /// <inheritdoc />
    public int SampleRate { get; }

    /// <summary>Opens the stream on the window's audio device; null (with a warning) when there is no device or the stream fails.</summary>
    public static StreamAudioOutput? Open(WindowAudio audio, HostLog log, int sampleRate = AudioSystem.DefaultSampleRate)
    {
        if (!audio.IsAvailable)
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The audio stream could not be opened: the game runs without sound.");
            return null;
        }
        return new StreamAudioOutput(stream, sampleRate);
    }

    /// <inheritdoc />
    public void Submit(ReadOnlySpan<float> samples)
    {
        if (_stream.Buffer == IntPtr.Zero)
            return;
        _ring.Write(samples);
        if (!_playing)
        {
            if (_ring.Count < 2 * BlockFrames)
                return;
            Refill();
            Raylib.PlayAudioStream(_stream);
            _playing = true;
            return;
        }
        Refill();
    }

    // The device holds two blocks: refill whichever it has played.
    private void Refill()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _ring.Read(_block);
            fixed (float* block = _block)
                Raylib.UpdateAudioStream(_stream, block, BlockFrames);
        }
    }

    /// <summary>Stops and frees the stream; later samples are ignored.</summary>
    public void Dispose()
    {
        if (_stream.Buffer == IntPtr.Zero)
            return;
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
    }
}
