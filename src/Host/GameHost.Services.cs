using Host.Services.Ads;
using Host.Services.Attribution;

namespace Host;

// The platform services the game calls: advertisements and install attribution, both local stand-ins.
public sealed partial class GameHost
{
    /// <summary>The ad-mediation service (a local stand-in; see <see cref="AdMediation"/>).</summary>
    public AdMediation Ads { get; private set; } = null!;

    /// <summary>The install-attribution service (records its calls, sends nothing).</summary>
    public AttributionService Attribution { get; private set; } = null!;

    partial void CreateServices()
    {
        Ads = new AdMediation(this);
        AddSystem(Ads);
        Input.Interceptor = Ads.InterceptInput;
        Attribution = new AttributionService(Log);
    }
}
