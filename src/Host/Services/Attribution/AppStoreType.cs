namespace Host.Services.Attribution;

/// <summary>The store the application was installed from, as the attribution service is told.</summary>
public enum AppStoreType
{
    Unspecified,
    GooglePlay,
    AppleAppStore,
}
