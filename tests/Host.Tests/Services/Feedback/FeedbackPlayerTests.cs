/*
 * Checks the player that runs a list of feedback effects (particles, sound, a scale punch) with
 * one call. The effects are set up while the scene is built; the tests then trigger the player and
 * run frames, so that sound and scale have time to change.
 */
using System.Numerics;
using Host.Audio;
using Host.Objects;
using Host.Particles;
using Host.Services.Feedback;
using Host.Tests.Support;

namespace Host.Tests.Services.Feedback;

public class FeedbackPlayerTests
{
    [Fact]
    public void PlayFeedbacks_PlaysEveryEffect_AndAnEffectWithoutItsTargetIsSkipped()
    {
        FeedbackPlayer player = null!;
        ParticleSystem particles = null!;
        var host = TestScene.Create(h =>
        {
            var o = h.CreateObject("feedback");
            var source = o.AddComponent<AudioSource>();
            particles = h.CreateObject("sparks").AddComponent<ParticleSystem>();
            // Without this, particles that start by themselves would satisfy the check below.
            particles.PlayOnEnable = false;
            player = o.AddComponent<FeedbackPlayer>();
            // Has no particle system assigned and stands first, so if it threw or stopped the run,
            // the effects after it would be missing.
            player.Effects.Add(new ParticlesFeedback());
            player.Effects.Add(new SoundFeedback { Clip = new AudioClip("pop", new float[100], 1000) });
            player.Effects.Add(new ParticlesFeedback { Particles = particles });
            player.Effects.Add(new PunchScaleFeedback());
        });
        host.Step();

        player.PlayFeedbacks();
        host.Step(3);

        // Counts calls of PlayFeedbacks, not effects: four effects, one play.
        Assert.Equal(1, player.PlayCount);
        Assert.True(particles.IsPlaying);
        Assert.Equal(1, host.Audio.ActiveVoiceCount);
        Assert.NotEqual(Vector3.One, player.Transform.LocalScale);
    }

    // Pressed again while the last punch runs, the scale must not creep away from its rest value.
    [Fact]
    public void RepeatedPunches_EndAtTheRestScale()
    {
        FeedbackPlayer player = null!;
        var host = TestScene.Create(h =>
        {
            player = h.CreateObject("feedback").AddComponent<FeedbackPlayer>();
            player.Effects.Add(new PunchScaleFeedback { Punch = new Vector3(0.5f), Duration = 0.4f });
        });
        // A rest scale other than one shows up a punch that ends at the default scale instead of
        // the scale it found.
        player.Transform.LocalScale = new Vector3(2);
        for (int i = 0; i < 6; i++)
        {
            player.PlayFeedbacks();
            host.Step(4);
        }
        // Longer than the 0.4 seconds of a punch, so the last one has ended and the scale must be
        // exactly the rest value.
        host.RunSeconds(1);

        Assert.Equal(new Vector3(2), player.Transform.LocalScale);
    }
}
