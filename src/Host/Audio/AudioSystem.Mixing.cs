/*
 * Turns a frame's real seconds into a whole number of samples and moves each unpaused voice on by
 * that many, at a step set by its source's pitch and its clip's rate. With an output, MixVoice
 * adds the voices into one buffer, which is then scaled by the master gain, clamped and submitted;
 * without one, only the positions move. Voices that end or lose their source are released on the
 * way.
 */
namespace Host.Audio;

// Mixing a frame's samples.
public sealed partial class AudioSystem
{
    /// <summary>Advances every voice by <paramref name="seconds"/> of real time, mixing into the output when there is one.</summary>
    internal void Mix(float seconds)
    {
        if (!(seconds > 0))
            return;
        int rate = SampleRate;
        // The fraction left over is carried into the next frame so that time does not drift:
        // 306.25 samples a frame gives 306 three times, then 307.
        _sampleCarry += seconds * rate;
        int count = (int)_sampleCarry;
        _sampleCarry -= count;
        if (count == 0)
            return;

        var output = Output;
        Span<float> mix = Span<float>.Empty;
        if (output is not null)
        {
            if (_buffer.Length < count)
                _buffer = new float[Math.Max(count, rate / 4)];
            mix = _buffer.AsSpan(0, count);
            mix.Clear();
        }

        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (!voice.Active)
                continue;
            var source = voice.Source;
            // Tested before the pause, so a paused voice whose source is destroyed still gives up
            // its slot.
            if (source is null || source.IsDestroyed)
            {
                Release(v);
                continue;
            }
            if (voice.Paused)
                continue;
            var clip = voice.Clip!;
            // Clip samples per output sample: a 22050 Hz clip at pitch 2 in a 44100 Hz mix steps
            // by 1.
            double step = source.Pitch * (double)clip.SampleRate / rate;
            bool loop = !voice.OneShot && source.Loop;
            if (output is not null)
            {
                float gain = source.Mute ? 0f : source.Volume * voice.VolumeScale;
                MixVoice(ref voice, clip, step, loop, gain, mix);
            }
            else
            {
                voice.Position += step * count;
                if (loop && clip.SampleCount > 0)
                    voice.Position %= clip.SampleCount;
            }
            if (!loop && voice.Position >= clip.SampleCount)
                Release(v);
        }

        if (output is not null)
        {
            float master = Mixer.MasterGain;
            for (int i = 0; i < mix.Length; i++)
                mix[i] = Math.Clamp(mix[i] * master, -1f, 1f);
            output.Submit(mix);
        }
    }

    private static void MixVoice(ref Voice voice, AudioClip clip, double step, bool loop, float gain, Span<float> mix)
    {
        double pos = voice.Position;
        int length = clip.SampleCount;
        for (int i = 0; i < mix.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop || length == 0)
                    break;
                // The remainder keeps the fraction: 100.5 in a clip of 100 samples goes on at 0.5.
                pos %= length;
            }
            mix[i] += clip.SampleAt(pos) * gain;
            pos += step;
        }
        voice.Position = pos;
    }
}
