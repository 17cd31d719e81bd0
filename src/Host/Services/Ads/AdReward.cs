namespace Host.Services.Ads;

/// <summary>The reward a rewarded advertisement grants once its countdown has run out.</summary>
public sealed record AdReward(string Label, int Amount)
{
    /// <summary>The reward every placeholder rewarded advertisement grants.</summary>
    public static readonly AdReward Placeholder = new("Reward", 1);
}
