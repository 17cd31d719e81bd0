using Host.Objects;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// The framework's button: turns the host's pointer events on its object into five events (<see cref="Clicked"/>,
/// <see cref="PointerDown"/>, <see cref="PointerUp"/>, <see cref="MouseEnter"/>, <see cref="MouseExit"/>), none of
/// which is raised while the button is not interactive. With <c>_clickIsPointerDown</c> the press itself is the click
/// and the later release-click raises nothing. Changing <see cref="IsInteractive"/> dims or restores every graphic
/// of the button; a button stored as not interactive keeps full alpha until its first change.
/// </summary>
public class DButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The click.</summary>
    public readonly HostEvent Clicked = new();

    /// <summary>Alpha on button disabled.</summary>
    protected internal float _disabledAlpha = 0.7f;

    /// <summary>For immediate clicks: the press counts as the click.</summary>
    internal bool _clickIsPointerDown;

    public readonly HostEvent PointerDown = new();
    public readonly HostEvent PointerUp = new();
    public readonly HostEvent MouseEnter = new();
    public readonly HostEvent MouseExit = new();

    /// <summary>Editor display flag.</summary>
    public bool needShowAdvancedProperties;

    internal bool _isInteractive = true;

    /// <summary>Whether the button reacts. A change fades every graphic of the button to 1 or to the disabled alpha at once.</summary>
    public bool IsInteractive
    {
        get => _isInteractive;
        set
        {
            if (value != _isInteractive)
            {
                float alpha = value ? 1f : _disabledAlpha;
                foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>())
                    UIFades.FadeNow(graphic, alpha);
            }
            _isInteractive = value;
        }
    }

    /// <summary>Makes the press count as the click from now on.</summary>
    public void SetPointerDownAsClick() => _clickIsPointerDown = true;

    /// <summary>The editor's command that shows or hides the advanced properties.</summary>
    public void SwitchAdvancedProperties() => needShowAdvancedProperties = !needShowAdvancedProperties;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_isInteractive && !_clickIsPointerDown)
            Clicked.Invoke();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!_isInteractive)
            return;
        PointerDown.Invoke();
        if (_clickIsPointerDown)
            Clicked.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (_isInteractive)
            PointerUp.Invoke();
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (_isInteractive)
            MouseEnter.Invoke();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (_isInteractive)
            MouseExit.Invoke();
    }
}
