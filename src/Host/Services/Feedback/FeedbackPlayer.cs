using Host.Objects;

namespace Host.Services.Feedback;

/// <summary>
/// A prepared set of effects played together on request: a punch of scale, a sound, particles. The set is laid
/// out where the scene is built; <see cref="PlayFeedbacks"/> plays every effect of it, in order, at once.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    /// <summary>The effects, played in this order.</summary>
    public List<FeedbackEffect> Effects { get; } = new();

    /// <summary>How many times the set was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays every effect of the set. An effect without its target does nothing.</summary>
    public void PlayFeedbacks()
    {
        PlayCount++;
        for (int i = 0; i < Effects.Count; i++)
            Effects[i].Play(this);
    }
}
