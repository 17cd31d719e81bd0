namespace Host.Services.Ads;

/// <summary>One call made to the ad service, kept while <see cref="AdMediation.RecordCalls"/> is set.</summary>
/// <param name="Frame">The frame the call was made in.</param>
/// <param name="Time">Scaled seconds at the call.</param>
/// <param name="UnscaledTime">Unscaled seconds at the call.</param>
/// <param name="Format">The format called on; null for the service's own calls (initialisation and the like).</param>
/// <param name="Call">The operation, such as "Load" or "Show".</param>
/// <param name="AdUnitId">The unit called on; empty for the service's own calls.</param>
public readonly record struct AdCallRecord(int Frame, double Time, double UnscaledTime, AdFormat? Format, string Call, string AdUnitId);
