namespace Host.Services.Ads;

/// <summary>The kinds of advertisement the mediation service serves.</summary>
public enum AdFormat
{
    /// <summary>A strip along a screen edge.</summary>
    Banner,

    /// <summary>A medium rectangle placed on the screen.</summary>
    Mrec,

    /// <summary>A full-window advertisement closed by the player.</summary>
    Interstitial,

    /// <summary>A full-window advertisement that grants a reward when watched to the end.</summary>
    Rewarded,
}
