/*
 * Checks how AudioManager registers itself in CommonGameplayFacade and plays one-shot sounds
 * through an audio source. Scene builds a new host with a manager on an object named "Audio", with
 * or without a source beside it. Sound is judged by the host's voice count and by the peak that
 * LoudestOutput records.
 */
using Brenvo.Utilities;
using Host.Audio;

namespace Game.Tests.Shooter;

[Collection(FrameworkCollection.Name)]
public class AudioManagerTests
{
    private static (GameHost Host, AudioManager Manager) Scene(bool withSource = true)
    {
        var host = TestGame.NewHost();
        AudioManager manager = null!;
        host.Load(h =>
        {
            var o = h.CreateObject("Audio");
            if (withSource)
                o.AddComponent<AudioSource>();
            manager = o.AddComponent<AudioManager>();
        });
        return (host, manager);
    }

    [Fact]
    public void Created_TakesTheFacadeEntry_EvenFromALiveManagerFoundEarlier()
    {
        var (host, first) = Scene();
        Assert.Same(first, CommonGameplayFacade._audioManager);

        // The first manager is still alive, so the entry is replaced on creation, not filled
        // merely when empty.
        var second = host.Add<AudioManager>("Second audio");
        Assert.Same(second, CommonGameplayFacade._audioManager);
    }

    [Fact]
    public void FacadeEntry_LeftEmpty_IsFoundByASceneSearch()
    {
        var (_, manager) = Scene();
        CommonGameplayFacade._audioManager = null;
        Assert.Same(manager, CommonGameplayFacade._audioManager);
    }

    [Fact]
    public void OneShots_Overlap_OnTheOwnObjectsSourceWhenNoneWasSet()
    {
        var (host, manager) = Scene();
        var output = new LoudestOutput();
        host.Audio.Output = output;
        var tone = LoudestOutput.Tone();

        manager.PlayOneShot(tone, 0.5f);
        manager.PlayOneShot(tone, 0.5f);
        host.Step();

        // No test code assigns audioSource; the manager took the one on its own object.
        Assert.Same(manager.GetComponent<AudioSource>(), manager.audioSource);
        Assert.Equal(2, host.Audio.ActiveVoiceCount);
        // The tone's level is 0.5 and the volume 0.5, so one voice gives 0.25 and two overlapping
        // ones add up to 0.5.
        Assert.Equal(0.5f, output.Peak, 3);
    }

    [Fact]
    public void MissingClipOrSource_IsReported_AndNothingPlays()
    {
        var (host, manager) = Scene();
        manager.PlayOneShot(null, 1f);
        Assert.Equal(1, host.ErrorCount("AudioManager.PlayOneShot was called without a clip."));

        var (bare, silent) = Scene(withSource: false);
        silent.PlayOneShot(LoudestOutput.Tone(), 1f);
        Assert.Equal(0, bare.Audio.ActiveVoiceCount);
        Assert.Equal(1, bare.ErrorCount("AudioManager on Audio has no audio source: its sounds will not play."));
    }
}
