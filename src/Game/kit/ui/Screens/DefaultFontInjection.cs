using Host.Objects;

namespace Brenvo.UI;

/// <summary>An editor helper that gives labels the default font; at run time it does nothing.</summary>
public class DefaultFontInjection : Component
{
    /// <summary>Read by the editor only.</summary>
    internal bool _isOn = true;

    protected override void OnStart()
    {
    }
}
