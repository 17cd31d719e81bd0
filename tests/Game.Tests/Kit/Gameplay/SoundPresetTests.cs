/*
 * Tests how sound presets are rolled and played, and which game states set the sounds off. Scene
 * builds a speaker with an optional audio source and the component under test, then steps once;
 * the tests call Play or push a state into _machine and inspect the source. Random choices are
 * checked by repeating them many times and looking at ranges or counts.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Host.Audio;
using Host.Mathematics;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class SoundPresetTests
{
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;

    private static AudioClip Clip(string name) => new(name, new float[100], 22050);

    /// <summary>
    /// The source is added before the component, and setup runs before the first step. A second
    /// call in the same test replaces both _host and _machine.
    /// </summary>
    private T Scene<T>(Action<T>? setup = null, bool withSource = true) where T : Brenvo.Utilities.SmartScript, new()
    {
        T? component = null;
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            var o = h.CreateObject("speaker");
            if (withSource)
                o.AddComponent<AudioSource>();
            component = o.AddComponent<T>();
            setup?.Invoke(component);
        });
        _host.Step();
        return component!;
    }

    /// <summary>
    /// Looked up afresh at each use, so it follows whichever host the last Scene call made. It must
    /// not be used after a scene built without a source.
    /// </summary>
    private AudioSource Source => _host.FindFirst<AudioSource>()!;

    /// <summary>
    /// The second case gives both ranges upside down: rolls must still fall between the two ends,
    /// and 60 plays may log only a single report.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.1f, 0.5f, 0.7f, false)]
    [InlineData(1.1f, 0.9f, 0.7f, 0.5f, true)]
    [InlineData(1f, 1f, 0.6f, 0.6f, false)]
    public void EveryPlay_RollsAClipAPitchAndAVolume_WithinTheRanges_EvenUpsideDownOnes_ReportedOnce(
        float pitchA, float pitchB, float volumeA, float volumeB, bool upsideDown)
    {
        var clips = new[] { Clip("a"), Clip("b"), Clip("c") };
        var player = Scene<SoundPresetPlayer>(p => p.soundPresets =
            [new SoundPreset { clips = clips, pitch = new Vector2(pitchA, pitchB), volume = new Vector2(volumeA, volumeB) }]);
        var heard = new HashSet<AudioClip>();
        for (int i = 0; i < 60; i++)
        {
            player.Play();
            Assert.InRange(Source.Pitch, MathF.Min(pitchA, pitchB), MathF.Max(pitchA, pitchB));
            Assert.InRange(Source.Volume, MathF.Min(volumeA, volumeB), MathF.Max(volumeA, volumeB));
            Assert.True(Source.IsPlaying);
            heard.Add(Source.Clip!);
        }
        // With 60 plays over three clips, missing one by chance is practically impossible, so no
        // seed is needed.
        Assert.Equal(3, heard.Count);
        Assert.Equal(upsideDown ? 1 : 0, _host.Log.Entries.Count(e => e.Text.Contains("minimum above its maximum")));
    }

    [Fact]
    public void APresetWithoutClips_LeavesTheSourcesClipPitchAndVolume_AndIsReportedOnce()
    {
        var own = Clip("own");
        // The preset's pitch of 2 and volume of 0.1 differ from the source's own values below, so
        // applying them by mistake would show.
        var player = Scene<SoundPresetPlayer>(p => p.soundPresets = [new SoundPreset { pitch = new Vector2(2, 2), volume = new Vector2(0.1f, 0.1f) }]);
        Source.Clip = own;
        Source.Pitch = 1.2f;
        Source.Volume = 0.4f;
        player.Play();
        player.Play();
        Assert.Same(own, Source.Clip);
        Assert.Equal(1.2f, Source.Pitch);
        Assert.Equal(0.4f, Source.Volume);
        Assert.True(Source.IsPlaying);
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(SoundPresetPlayer.NoClipsMessage, SoundPreset.DefaultName));
    }

    [Fact]
    public void OfThreePresets_TheMiddleOneIsPickedTwiceAsOftenAsEitherEnd()
    {
        var clips = new[] { Clip("first"), Clip("middle"), Clip("last") };
        var player = Scene<SoundPresetPlayer>(p => p.soundPresets = clips
            .Select(c => new SoundPreset { clips = [c], pitch = Vector2.One, volume = Vector2.One }).ToArray());
        // Seeded after the scene is built, so the 4000 picks are the same in each run.
        GameRandom.InitState(7);
        var counts = new Dictionary<string, int> { ["first"] = 0, ["middle"] = 0, ["last"] = 0 };
        for (int i = 0; i < 4000; i++)
        {
            player.Play();
            counts[Source.Clip!.Name]++;
        }
        // Shares of a quarter, a half and a quarter expect 1000, 2000 and 1000 plays. An even
        // choice would give about 1333 each and fail all three checks.
        Assert.InRange(counts["middle"], 1850, 2150);
        Assert.InRange(counts["first"], 900, 1100);
        Assert.InRange(counts["last"], 900, 1100);
    }

    [Fact]
    public void APlayerWithNoPresets_FailsWithTheEmptyArrayError()
    {
        // The scene starts with one preset and the list is emptied afterwards, so the exception
        // comes from the Play call itself.
        var player = Scene<SoundPresetPlayer>(p => p.soundPresets = [new SoundPreset()]);
        player.soundPresets = [];
        var e = Assert.Throws<InvalidOperationException>(player.Play);
        Assert.Equal(Brenvo.Utilities.EnumerableSugar.EmptyArrayMessage, e.Message);
    }

    [Fact]
    public void ThePlayerOnTheRunsStart_PlaysWhenTheLevelRuns_AndStaysSilentOnAWin()
    {
        var clip = Clip("go");
        Scene<SoundPresetPlayer>(p =>
        {
            p.soundPresets = [new SoundPreset { clips = [clip], pitch = Vector2.One, volume = Vector2.One }];
            // Added to the same object as the player it drives. Despite its name, it must play on
            // the running state and not on the win.
            p.SceneObject.AddComponent<PlaySoundOnWin>();
        });
        Assert.False(Source.IsPlaying);
        _machine.Push(new RunningState());
        Assert.True(Source.IsPlaying);

        // The source is stopped first, so a sound started by the win could not be mistaken for the
        // earlier one.
        Source.Stop();
        _machine.Push(new WinState());
        Assert.False(Source.IsPlaying);
    }

    [Fact]
    public void TheWinAudio_PlaysARandomClipOfItsList_OrTheSourcesOwnClipWhenTheListIsEmpty()
    {
        var own = Clip("own");
        var listed = new[] { Clip("x"), Clip("y") };
        var win = Scene<PlayWinAudioOnWin>(w => w._clips = listed);
        Source.Clip = own;
        _machine.Push(new RunningState());
        Assert.False(Source.IsPlaying);
        _machine.Push(new WinState());
        Assert.True(Source.IsPlaying);
        Assert.Contains(Source.Clip, listed);

        // A new scene with no clips listed. Source now means the new speaker, which is why its own
        // clip is set again.
        Scene<PlayWinAudioOnWin>();
        Source.Clip = own;
        _machine.Push(new WinState());
        Assert.True(Source.IsPlaying);
        Assert.Same(own, Source.Clip);
    }

    [Fact]
    public void MissingSourcesAndPlayers_AreReported_InsteadOfFailingInSilence()
    {
        Scene<PlayWinAudioOnWin>(withSource: false);
        _machine.Push(new WinState());
        Assert.Contains(_host.Log.Entries, e => e.Text == string.Format(PlayWinAudioOnWin.NoSourceMessage, "speaker"));

        // This speaker has a source but no SoundPresetPlayer. The running state is pushed because
        // that is what sets this component off, whereas the one above reacts to the win.
        Scene<PlaySoundOnWin>();
        _machine.Push(new RunningState());
        Assert.Contains(_host.Log.Entries, e => e.Text == string.Format(PlaySoundOnWin.NoPlayerMessage, "speaker"));
    }
}
