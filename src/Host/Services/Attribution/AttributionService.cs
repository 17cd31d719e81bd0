using Host.Logging;

namespace Host.Services.Attribution;

/// <summary>
/// The install-attribution service as a local stand-in: instances per API key, the app-store type and connects are
/// recorded and nothing is sent. API keys are kept in memory only and never written to the log.
/// </summary>
public sealed class AttributionService
{
    private readonly HostLog _log;
    private readonly List<AttributionClient> _clients = new();

    internal AttributionService(HostLog log) => _log = log;

    /// <summary>The instances handed out so far, one per API key.</summary>
    public IReadOnlyList<AttributionClient> Clients => _clients;

    /// <summary>Connects made on all instances.</summary>
    public int ConnectCount { get; private set; }

    /// <summary>The instance for <paramref name="apiKey"/>: the same one every time for the same key.</summary>
    /// <exception cref="ArgumentException">The key is null or empty.</exception>
    public AttributionClient GetInstance(string apiKey)
    {
        if (string.IsNullOrEmpty(apiKey))
            throw new ArgumentException("An attribution instance needs an API key.", nameof(apiKey));
        foreach (var c in _clients)
            if (c.HasKey(apiKey))
                return c;
        var client = new AttributionClient(this, apiKey);
        _clients.Add(client);
        return client;
    }

    /// <summary>True when an instance was handed out for <paramref name="apiKey"/>.</summary>
    public bool HasInstanceFor(string apiKey) => _clients.Exists(c => c.HasKey(apiKey));

    internal void OnConnected(AttributionClient client)
    {
        ConnectCount++;
        _log.Info($"Attribution connect recorded (store: {client.AppStoreType}); nothing is sent.");
    }
}
