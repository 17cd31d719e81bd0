using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>
/// Base of the components that act on a click of the <see cref="DButton"/> on their own object: enabling binds the
/// most-derived <see cref="OnClick"/> to the button's <see cref="DButton.Clicked"/>, disabling removes it again.
/// An object without a <see cref="DButton"/> is a set-up error, reported when the listener is enabled.
/// </summary>
public abstract class DButtonListener : SmartScript
{
    protected DButton? Button { get; private set; }

    protected override void OnEnable()
    {
        Button = Get<DButton>(canBeNull: false)!;
        Button.Clicked.AddListener(OnClick);
    }

    protected override void OnDisable() => Button?.Clicked.RemoveListener(OnClick);

    protected abstract void OnClick();
}
