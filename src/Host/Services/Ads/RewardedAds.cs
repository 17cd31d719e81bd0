using Host.Rendering;

namespace Host.Services.Ads;

/// <summary>
/// The rewarded format: a full-window advertisement with a countdown of <see cref="AdMediation.RewardedDuration"/>.
/// Its close button is there from the start; closing before the countdown has run out gives up the reward. When the
/// countdown runs out, <see cref="ReceivedReward"/> is raised, once per show.
/// </summary>
public sealed class RewardedAds : FullScreenAds
{
    internal RewardedAds(AdMediation owner)
        : base(owner, AdFormat.Rewarded)
    {
    }

    /// <summary>The shown advertisement was watched to the end of its countdown and grants its reward.</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    internal override string PanelLabel => "Rewarded advertisement";

    internal override Color PanelColor => new(0.45f, 0.3f, 0.55f);

    internal override float CountdownSeconds => Owner.RewardedDuration;

    internal override bool CloseDuringCountdown => true;

    internal override bool GrantsReward => true;

    internal override void PostRewardGranted(string id)
    {
        var info = AdInfo.For(id, Format);
        Owner.Post(() => Owner.Deliver(ReceivedReward, id, AdReward.Placeholder, info));
    }

    private protected override string? MakeCaption(int seconds, bool rewardGranted) =>
        rewardGranted ? "Reward granted" : $"Reward in {seconds}";
}
