/*
 * Restarts one particle system each time the feedback is played, doing nothing when
 * HostObject.IsEmpty holds for it.
 */
using Host.Objects;
using Host.Particles;

namespace Host.Services.Feedback;

/// <summary>Plays a particle system from its start.</summary>
public sealed class ParticlesFeedback : FeedbackEffect
{
    public ParticleSystem? Particles { get; set; }

    public override void Play(FeedbackPlayer player)
    {
        if (HostObject.IsEmpty(Particles))
            return;
        // Particles left from an earlier play are cleared first.
        Particles.Stop(clear: true);
        Particles.Play();
    }
}
