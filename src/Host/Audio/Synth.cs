namespace Host.Audio;

/// <summary>
/// Small building blocks for sounds made by code: tones, noise, sweeps and envelopes written into sample buffers.
/// Noise comes from a generator of its own with a fixed seed, so the sounds are the same in every run and the
/// game's random sequence is never touched.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private uint _noise = 0x9E3779B9u;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Adds noise that dies away at <paramref name="decay"/> per second, smoothed by a one-pole low-pass (<paramref name="smooth"/> 0..1, lower is duller).</summary>
    public void AddNoise(float[] buffer, float start, float amplitude, float decay, float smooth)
    {
        float low = 0;
        for (int i = At(start); i < buffer.Length; i++)
        {
            float t = (i - At(start)) / (float)Rate;
            low += (Noise() - low) * smooth;
            buffer[i] += low * amplitude * MathF.Exp(-decay * t);
        }
    }

    /// <summary>Adds a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="length"/> seconds, dying away at <paramref name="decay"/> per second.</summary>
    public static void AddSweep(float[] buffer, float start, float length, float fromHz, float toHz, float amplitude, float decay, Wave wave = Wave.Sine)
    {
        double phase = 0;
        int from = At(start), to = Math.Min(buffer.Length, At(start + length));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float f = fromHz + (toHz - fromHz) * (t / length);
            phase += f / Rate;
            float env = MathF.Exp(-decay * t) * Edge(t, length - t);
            buffer[i] += Shape(wave, phase) * amplitude * env;
        }
    }

    /// <summary>Adds a note of <paramref name="hz"/> with a short attack and a release at its end.</summary>
    public static void AddNote(float[] buffer, float start, float length, float hz, float amplitude, Wave wave = Wave.Triangle) =>
        AddSweep(buffer, start, length, hz, hz, amplitude, 1.5f, wave);

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>Fades the first and last few milliseconds so that the sound starts and ends without a click.</summary>
    public static float[] Soften(float[] buffer)
    {
        int n = Math.Min(buffer.Length / 2, At(0.004f));
        for (int i = 0; i < n; i++)
        {
            float f = i / (float)n;
            buffer[i] *= f;
            buffer[^(i + 1)] *= f;
        }
        return buffer;
    }

    public enum Wave { Sine, Triangle, Square, Saw }

    private static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    // A 3 ms ramp in and a 10 ms ramp out of every tone.
    private static float Edge(float sinceStart, float untilEnd) =>
        MathF.Min(1f, MathF.Min(sinceStart / 0.003f, MathF.Max(0f, untilEnd) / 0.01f));

    private static int At(float seconds) => (int)(seconds * Rate);
}
