namespace Host.Services.Ads;

/// <summary>What an event tells about the advertisement it concerns.</summary>
/// <param name="AdUnitId">The unit the advertisement belongs to.</param>
/// <param name="Format">The unit's format.</param>
/// <param name="NetworkName">The network that served it (always the placeholder network here).</param>
/// <param name="Revenue">What the impression earned; the stand-in earns nothing.</param>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue)
{
    /// <summary>The network name of every placeholder advertisement.</summary>
    public const string PlaceholderNetwork = "Placeholder";

    internal static AdInfo For(string adUnitId, AdFormat format) => new(adUnitId, format, PlaceholderNetwork, 0);
}
