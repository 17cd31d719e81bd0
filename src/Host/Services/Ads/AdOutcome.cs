namespace Host.Services.Ads;

/// <summary>
/// How one load ends: filled or not, after <see cref="Latency"/> seconds of unscaled time. A failed load reports
/// <see cref="WaterfallName"/> and <see cref="TestName"/> in its error info.
/// </summary>
public readonly record struct AdOutcome(bool Fills, float Latency, string WaterfallName, string TestName)
{
    /// <summary>The waterfall name a failed load reports unless told otherwise.</summary>
    public const string DefaultWaterfallName = "Placeholder Waterfall";

    /// <summary>The test name a failed load reports unless told otherwise.</summary>
    public const string DefaultTestName = "No Test";

    /// <summary>A load that succeeds after <paramref name="latency"/> seconds.</summary>
    public static AdOutcome Fill(float latency = 0.5f) => new(true, latency, DefaultWaterfallName, DefaultTestName);

    /// <summary>A load that fails after <paramref name="latency"/> seconds with the given names.</summary>
    public static AdOutcome NoFill(float latency = 0.5f, string waterfallName = DefaultWaterfallName, string testName = DefaultTestName) =>
        new(false, latency, waterfallName, testName);
}
