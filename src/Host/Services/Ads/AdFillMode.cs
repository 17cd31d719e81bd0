namespace Host.Services.Ads;

/// <summary>How the stand-in answers load requests.</summary>
public enum AdFillMode
{
    /// <summary>Every load succeeds after <see cref="AdMediation.LoadLatency"/>.</summary>
    Fill,

    /// <summary>Every load fails after <see cref="AdMediation.LoadLatency"/>.</summary>
    NoFill,

    /// <summary>
    /// Each load takes the next outcome queued for its format by <see cref="AdMediation.Script"/>; a load that
    /// finds the queue empty waits until an outcome is queued (or the mode changes).
    /// </summary>
    Scripted,
}
