/*
 * Tests audio playback, mixing and the generated sounds. Rig puts one AudioSource in a scene and,
 * if asked, connects a CaptureOutput, so that a test can check the mixed samples after a step.
 * Tests about timing and voices run without an output and show that playback advances all the
 * same. Clips made by Constant hold a single value, so the expected mix is plain arithmetic on
 * volumes.
 */
using Host.Audio;
using Host.Tests.Support;

namespace Host.Tests.Audio;

public class AudioTests
{
    /// <summary>An output that keeps what it is given.</summary>
    private sealed class CaptureOutput : IAudioOutput
    {
        /// <summary>
        /// Equal to the default rate of Constant, so at pitch 1 a clip sample matches an output
        /// sample.
        /// </summary>
        public int SampleRate => 1000;
        public List<float> Samples { get; } = new();
        public float[] Last = Array.Empty<float>();

        public void Submit(ReadOnlySpan<float> samples)
        {
            // A span cannot be kept in a field, so the samples are copied. Last holds just the
            // latest submission, while Samples gathers them all.
            Last = samples.ToArray();
            Samples.AddRange(Last);
        }
    }

    /// <summary>
    /// The sample count is cut to a whole number: 0.5 s at 1000 gives 500 samples.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, string name = "tone", int rate = 1000) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    private static (GameHost Host, AudioSource Source, CaptureOutput? Output) Rig(bool withOutput = true)
    {
        AudioSource? source = null;
        var host = TestScene.Create(h => source = h.CreateObject("speaker").AddComponent<AudioSource>());
        CaptureOutput? output = withOutput ? new CaptureOutput() : null;
        host.Audio.Output = output;
        return (host, source!, output);
    }

    /// <summary>
    /// Gain is 10^(dB / 20): -6.0206 dB is one half, so 0.5 becomes 0.25. At three decimals the -80
    /// row would also accept a gain of 0.0001; the mixer test below asks for exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-6.0206f, 0.25f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void MasterVolume_ScalesTheMix_AndMinus80IsSilence(float decibels, float expected)
    {
        var (host, source, output) = Rig();
        source.Clip = Constant(0.5f, 10f);
        source.Play();
        Assert.True(host.Audio.Mixer.SetFloat(AudioMixer.MasterVolumeParameter, decibels));
        host.Step();

        Assert.NotEmpty(output!.Last);
        Assert.All(output.Last, s => Assert.Equal(expected, s, 3));
        // Silence from the mixer does not end the voice.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mixer_RefusesUnknownParameters_AndClampsItsRange()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Music", -10));
        Assert.False(mixer.GetFloat("Music", out _));
        mixer.SetFloat("MasterVolume", -500);
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        // -500 is raised to the floor of -80, which reads back as -80 but gives a gain of exactly
        // 0. Clearing the parameter brings the gain back to 1, that is 0 dB.
        Assert.Equal(-80f, db);
        Assert.Equal(0f, mixer.MasterGain);
        mixer.ClearFloat("MasterVolume");
        Assert.Equal(1f, mixer.MasterGain);
    }

    [Fact]
    public void OneShots_OverlapEachOtherAndTheClip_AndFollowTheSourceVolume()
    {
        var (host, source, output) = Rig();
        source.Clip = Constant(0.1f, 10f);
        source.Volume = 0.5f;
        source.Play();
        var shot = Constant(0.4f, 1f, "shot");
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        host.Step();

        // 0.5 x (0.1 + 0.4 + 0.4 x 0.5)
        Assert.All(output!.Last, s => Assert.Equal(0.35f, s, 3));
        // Muting also silences one-shots that are already sounding, since all three voices were
        // started before it.
        source.Mute = true;
        host.Step();
        Assert.All(output.Last, s => Assert.Equal(0f, s, 3));
    }

    [Fact]
    public void Clips_EndAfterTheirLength_LoopsGoOn_PitchChangesTheLength()
    {
        var (host, source, _) = Rig(withOutput: false);
        source.Clip = Constant(0.5f, 0.5f);
        source.Play();
        // The clip lasts 0.5 s, or thirty frames: it still plays after 25 and is over after 35.
        host.Step(25);
        Assert.True(source.IsPlaying);
        host.Step(10);
        Assert.False(source.IsPlaying);

        source.Pitch = 2f;
        source.Play();
        // Double pitch halves the length to fifteen frames, so sixteen are enough.
        host.Step(16);
        Assert.False(source.IsPlaying);

        source.Pitch = 1f;
        source.Loop = true;
        source.Play();
        // 120 frames are 2 s, four rounds of the clip; Time must wrap instead of growing to 2.
        host.Step(120);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
    }

    [Fact]
    public void Stop_AndDisabling_EndEverySoundOfTheSource()
    {
        var (host, source, _) = Rig(withOutput: false);
        source.Clip = Constant(0.5f, 5f);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 5f));
        // The clip and the one-shot take a voice each, and both count without a step in between.
        Assert.Equal(2, host.Audio.ActiveVoiceCount);
        source.Stop();
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Constant(0.5f, 5f));
        source.SceneObject.SetActive(false);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);

        // Must be set before the object is switched on again, because that is the moment it acts.
        source.PlayOnEnable = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        host.Destroy(source.SceneObject);
        // The count is read after a step, so the test does not require Destroy itself to free the
        // voices.
        host.Step();
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void WhenEveryVoiceIsBusy_TheOldestOneShotMakesRoom()
    {
        var (host, source, _) = Rig(withOutput: false);
        source.Clip = Constant(0.5f, 5f);
        source.Play();
        // With the clip this asks for 41 voices. No step runs, so none ends by itself and the pool
        // can only make room by dropping sounds.
        var shots = Enumerable.Range(0, 40).Select(i => Constant(0.5f, 5f, $"s{i}")).ToArray();
        foreach (var s in shots)
            source.PlayOneShot(s);

        Assert.Equal(host.Audio.VoiceCount, host.Audio.ActiveVoiceCount);
        // The clip started before all the shots, yet it must survive: age alone does not decide
        // which voice gives way.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsTheClip_AndTimeScaleZeroDoesNotStopSound()
    {
        var (host, source, _) = Rig(withOutput: false);
        source.Clip = Constant(0.5f, 5f);
        source.Play();
        host.Step(30);
        source.Pause();
        host.Step(30);
        Assert.Equal(0.5f, source.Time, 1);
        source.UnPause();
        host.Clock.TimeScale = 0;
        host.Step(30);
        // 0.5 s before the pause and 0.5 s at time scale 0 make 1 s, so sound follows unscaled
        // time.
        Assert.Equal(1f, source.Time, 1);
    }

    [Fact]
    public void SoundLibrary_MakesEverySoundOnce_TheSameInEveryRun()
    {
        var a = new SoundLibrary();
        var all = a.CreateAll();
        // Adding a sound to the library means changing this count, and adding a GunSound means
        // changing the 8 below.
        Assert.Equal(18, all.Count);
        Assert.All(all.Values, clip =>
        {
            Assert.InRange(clip.Length, 0.04f, 1.5f);
            float peak = 0;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound catches a silent or faint clip, the upper one a clip that comes too
            // near full scale at 1.
            Assert.InRange(peak, 0.5f, 0.81f);
        });
        Assert.Same(a.Shot(GunSound.Rifle), a.Shot(GunSound.Rifle));
        Assert.Equal(8, Enum.GetValues<GunSound>().Select(k => a.Shot(k)).Distinct().Count());

        // A second library must produce identical samples, so any noise in the explosion has to be
        // repeatable.
        var b = new SoundLibrary();
        Assert.True(a.Explosion.Samples.SequenceEqual(b.Explosion.Samples));
    }
}
