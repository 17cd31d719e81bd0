using System.Numerics;
using Host.Objects;
using Host.Tweening;

namespace Host.Services.Feedback;

/// <summary>A punch of scale on the target (the player's own object when none is set); a punch still running is finished first.</summary>
public sealed class PunchScaleFeedback : FeedbackEffect
{
    public Transform? Target { get; set; }
    public Vector3 Punch { get; set; } = new(0.3f);
    public float Duration { get; set; } = 0.35f;

    private Tween _running;

    public override void Play(FeedbackPlayer player)
    {
        var target = Target ?? player.Transform;
        if (HostObject.IsEmpty(target))
            return;
        // Completing the last punch puts the scale back at its rest value, so repeated presses never make it creep.
        _running.Complete();
        _running = target.PunchScale(Punch, Duration);
    }
}
