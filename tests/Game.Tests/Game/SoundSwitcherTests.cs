/*
 * Checks the sound button: SoundSwitcher keeps a level in decibels under MasterVolume in the
 * preferences, applies it to the mixer and shows a cross when muted. Launch builds a host with the
 * button, the cross and an AudioManager, then steps one frame. Launches within a test share
 * _folder, so a second one sees what the first stored.
 */
using Host.Audio;
using Host.UI;

namespace Game.Tests.Shooter;

[Collection(FrameworkCollection.Name)]
public class SoundSwitcherTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no level carries over from another test.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed record Settings(GameHost Host, Button Button, Image Cross, AudioManager Audio)
    {
        /// <summary>
        /// NaN stands for a missing key, so an absent level cannot pass for 0 or -80.
        /// </summary>
        public float Stored => Host.Preferences.GetFloat(SoundSwitcher.MasterVolume, float.NaN);

        public float Mixer => Host.Audio.Mixer.GetFloat(SoundSwitcher.MasterVolume, out var db) ? db : float.NaN;
    }

    private Settings Launch(float? stored = null, AudioMixer? mixer = null)
    {
        var host = TestGame.NewHost(_folder.Path);
        // The level has to be in the preferences before the scene loads, because the switcher
        // reads it on starting.
        if (stored is { } s)
            host.Preferences.SetFloat(SoundSwitcher.MasterVolume, s);
        Button button = null!;
        Image cross = null!;
        AudioManager audio = null!;
        host.Load(h =>
        {
            var o = h.CreateObject("AudioManager");
            o.AddComponent<AudioSource>();
            audio = o.AddComponent<AudioManager>();
            button = h.CreateObject("SoundButton").AddComponent<Button>();
            cross = h.CreateObject("Cross", button.Transform).AddComponent<Image>();
            var switcher = button.SceneObject.AddComponent<SoundSwitcher>();
            switcher.audioButton = button;
            switcher.cross = cross;
            switcher.audioMixer = mixer;
        });
        host.Step();
        return new Settings(host, button, cross, audio);
    }

    [Fact]
    public void FirstLaunch_SoundIsOn_EachPressFlipsMuteStoreAndCross()
    {
        var s = Launch();
        Assert.Equal((0f, false), (s.Mixer, s.Cross.SceneObject.ActiveSelf));

        s.Button.Press();
        // Muted is -80 and fully on is 0; the cross shows for the muted level.
        Assert.Equal((-80f, -80f, true), (s.Stored, s.Mixer, s.Cross.SceneObject.ActiveSelf));

        s.Button.Press();
        Assert.Equal((0f, 0f, false), (s.Stored, s.Mixer, s.Cross.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Muted_TheGamesSoundsReachTheDeviceSilent()
    {
        var s = Launch();
        var output = new LoudestOutput();
        s.Host.Audio.Output = output;

        s.Button.Press();
        s.Audio.PlayOneShot(LoudestOutput.Tone(), 1f);
        s.Host.Step(3);
        Assert.Equal(0f, output.Peak);

        s.Button.Press();
        s.Host.Step();
        // The tone was started while muted and is heard now, so muting silences a voice without
        // stopping it.
        Assert.Equal(0.5f, output.Peak, 3);
    }

    [Fact]
    public void Mute_LastsIntoTheNextLaunchOverTheSameDataFolder_AppliedBeforeTheFirstFrame()
    {
        Launch().Button.Press();

        var next = Launch();
        Assert.Equal((-80f, true), (next.Mixer, next.Cross.SceneObject.ActiveSelf));
        // By the decibel formula -80 would give a gain of 0.0001; the mixer yields exactly 0.
        Assert.Equal(0f, next.Host.Audio.Mixer.MasterGain);
    }

    [Fact]
    public void StoredLevelOtherThanOnOrMuted_IsAppliedWithoutCross_AndAPressTurnsTheSoundFullyOn()
    {
        var mixer = new AudioMixer("Settings mixer");
        var s = Launch(stored: -20f, mixer: mixer);
        Assert.True(mixer.GetFloat(SoundSwitcher.MasterVolume, out var db) && db == -20f);
        Assert.False(s.Cross.SceneObject.ActiveSelf);

        // From -20 a press goes to 0 and not to -80: muting happens from the fully-on level.
        s.Button.Press();
        Assert.Equal(0f, s.Stored);
        Assert.True(mixer.GetFloat(SoundSwitcher.MasterVolume, out db) && db == 0f);
    }
}
