using Brenvo.Utilities;
using Host.Input;
using Host.Services.Feedback;

namespace Brenvo;

/// <summary>P plays the feedback player of its own object (which the scene must give it).</summary>
public class PlayFeedbackOnKey : SmartScript
{
    public const Key PlayKey = Key.P;

    protected override void OnUpdate()
    {
        if (Host.Input.GetKeyDown(PlayKey))
            Get<FeedbackPlayer>(canBeNull: false)!.PlayFeedbacks();
    }
}
