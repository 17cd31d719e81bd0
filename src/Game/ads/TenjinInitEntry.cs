using Host.Objects;
using Host.Services.Attribution;

/// <summary>
/// Starts the install-attribution service at launch and every time the application is resumed. It survives scene
/// loads; when its scene loads again, the copy that comes with it destroys itself, so one entry connects.
/// </summary>
public class TenjinInitEntry : Component
{
    private static TenjinInitEntry? _live;

    /// <summary>The settings holding the API key; when unset, the <see cref="AttributionSettings"/> asset registered under its class name.</summary>
    public AttributionSettings? settings;

    private bool _isDuplicate;

    /// <summary>The attribution API key from the settings (empty when there are none).</summary>
    public string SDK_KEY => (HostObject.IsAlive(settings) ? settings : Host.Assets.Load<AttributionSettings>(nameof(AttributionSettings)))?.SDK_KEY ?? "";

    protected override void OnCreate()
    {
        if (HostObject.IsAlive(_live) && _live.Host == Host && _live != this)
        {
            _isDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        _live = this;
        Host.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnStart()
    {
        if (!_isDuplicate)
            TenjinConnect();
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (!paused && !_isDuplicate)
            TenjinConnect();
    }

    protected override void OnDestroy()
    {
        if (_live == this)
            _live = null;
    }

    public void TenjinConnect()
    {
        string key = SDK_KEY;
        if (string.IsNullOrEmpty(key))
        {
            Host.Log.Error("tenjin SDK_KEY 为空，请设置SDK_KEY");
            return;
        }
        var attribution = Host.Attribution.GetInstance(key);
        attribution.SetAppStoreType(AppStoreType.GooglePlay);
        attribution.Connect();
        Host.Log.Info("TenjinInitEntry TenjinConnect");
    }
}
