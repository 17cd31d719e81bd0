namespace Host.Services.Feedback;

/// <summary>One effect of a <see cref="FeedbackPlayer"/>'s set.</summary>
public abstract class FeedbackEffect
{
    /// <summary>Plays the effect for <paramref name="player"/> (its object is where the effect happens unless the effect names a target).</summary>
    public abstract void Play(FeedbackPlayer player);
}
