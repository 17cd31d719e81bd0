namespace Brenvo.UI;

/// <summary>Which events of the button drive a <see cref="UIAnim"/>: press and release, or pointer enter and exit.</summary>
public enum UIEvent
{
    Click = 0,
    Hover = 1,
}
