namespace Host.Services.Attribution;

/// <summary>One attribution instance, bound to an API key that it never shows.</summary>
public sealed class AttributionClient
{
    private readonly AttributionService _service;
    private readonly string _apiKey;

    internal AttributionClient(AttributionService service, string apiKey)
    {
        _service = service;
        _apiKey = apiKey;
    }

    /// <summary>The store type set last.</summary>
    public AppStoreType AppStoreType { get; private set; }

    /// <summary>Connects made on this instance.</summary>
    public int ConnectCount { get; private set; }

    /// <summary>Records the store the application was installed from.</summary>
    public void SetAppStoreType(AppStoreType type) => AppStoreType = type;

    /// <summary>Records a connect; nothing is sent.</summary>
    public void Connect()
    {
        ConnectCount++;
        _service.OnConnected(this);
    }

    internal bool HasKey(string apiKey) => string.Equals(_apiKey, apiKey, StringComparison.Ordinal);

    /// <summary>A description without the key.</summary>
    public override string ToString() => $"Attribution instance (store: {AppStoreType}, connects: {ConnectCount})";
}
