namespace Host.Services.Ads;

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorCode
{
    /// <summary>No advertisement was available for the load.</summary>
    NoFill,

    /// <summary>A show was asked for a unit with nothing loaded.</summary>
    NotReady,

    /// <summary>A show was asked while another full-window advertisement was on screen.</summary>
    AlreadyShowing,
}
