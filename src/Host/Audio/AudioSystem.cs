using Host.Objects;

namespace Host.Audio;

/// <summary>
/// The host's sound: the <see cref="Mixer"/>, a fixed set of voices that sources play on, and the mixing of each
/// frame's samples into <see cref="Output"/> (at the end of the frame, in real time: sound goes on while the game's
/// time stands still). Without an output, or with no audio device, voices still keep time, so sources report
/// playing and ending as they would with sound. When every voice is busy, a new sound takes the place of the
/// oldest one-shot (or is dropped when none is a one-shot). Nothing here allocates per frame.
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    /// <summary>The rate voices keep time at when there is no output.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly Voice[] _voices;
    private float[] _buffer = Array.Empty<float>();
    private double _sampleCarry;
    private long _startCounter;
    private SoundLibrary? _sounds;

    internal AudioSystem(GameHost host, int voiceCount = 32)
    {
        Host = host;
        _voices = new Voice[voiceCount];
    }

    public GameHost Host { get; }

    /// <summary>The mixer whose "MasterVolume" scales all sound.</summary>
    public AudioMixer Mixer { get; set; } = new();

    /// <summary>The device the mixed samples go to; null plays nothing (headless runs, tests, no device).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The sample rate of the mix: the output's, or <see cref="DefaultSampleRate"/> without one.</summary>
    public int SampleRate => Output?.SampleRate is > 0 and var r ? r : DefaultSampleRate;

    /// <summary>The sounds made by code, synthesised on first use.</summary>
    public SoundLibrary Sounds => _sounds ??= new SoundLibrary();

    /// <summary>How many sounds are playing (paused ones included).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan())
                if (v.Active) n++;
            return n;
        }
    }

    public int VoiceCount => _voices.Length;

    public void RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame)
            Mix(Host.Clock.UnscaledDeltaTime);
    }

    private struct Voice
    {
        public bool Active;
        public bool Paused;
        public bool OneShot;
        public AudioSource? Source;
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;
        public long Started;
    }
}
