namespace Host.Services.Ads;

/// <summary>What a failed load or show reports.</summary>
/// <param name="Code">Why it failed.</param>
/// <param name="Message">A sentence for the log.</param>
/// <param name="WaterfallName">The name of the mediation waterfall that was tried.</param>
/// <param name="TestName">The name of the mediation test the load took part in.</param>
public sealed record AdErrorInfo(AdErrorCode Code, string Message, string WaterfallName, string TestName);
