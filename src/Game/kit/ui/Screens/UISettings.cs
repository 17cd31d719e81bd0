using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>The UI's settings asset (asset "UISettings", made from the editor's menu "SO/UISettings").</summary>
public sealed class UISettings : SingletonData<UISettings>
{
    // Level windows

    /// <summary>Seconds of unscaled time between the win and the opening of the win window.</summary>
    public float winWindowOpenDelay = 1;

    /// <summary>Seconds of unscaled time between the loss and the opening of the lose window.</summary>
    public float loseWindowOpenDelay = 1;
}
