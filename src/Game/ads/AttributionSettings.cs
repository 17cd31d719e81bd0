using Host.Assets;

/// <summary>
/// The attribution service's settings: its API key, filled in per build from the build's private configuration and
/// never committed, logged or built into code. Registered under its class name, or set on the entry that uses it.
/// </summary>
public class AttributionSettings : Asset
{
    /// <summary>The API key; empty unless the build provides one.</summary>
    public string SDK_KEY = "";
}
