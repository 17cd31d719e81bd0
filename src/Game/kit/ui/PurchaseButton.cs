using Brenvo.Common;
using Brenvo.Utilities;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// A button that is interactive exactly while the player's money covers its <see cref="Cost"/>: while enabled it
/// follows every change of the progress record's money, and dims its associated labels together with itself. It
/// spends nothing: what a purchase does belongs to the listeners of <see cref="DButton.Clicked"/>.
/// </summary>
public class PurchaseButton : DButton
{
    public Label? priceLabel;

    /// <summary>Labels dimmed and restored together with the button.</summary>
    public Label[] otherActivityAssociatedLabels = Array.Empty<Label>();

    internal float _cost;

    [NonSerialized]
    private TrackableValue<float>? _money;

    /// <summary>
    /// The price. Writing it shows the rounded price followed by "$" on the price label and, while the button is
    /// enabled, checks the money against the new price at once.
    /// </summary>
    public float Cost
    {
        get => _cost;
        set
        {
            if (priceLabel is not null)
                priceLabel.Text = DMath.Round(value) + "$";
            _cost = value;
            // A price raised above the money must not leave the button pressable until the money next changes.
            if (_money is not null)
                UpdateInteractivity(_money.Value);
        }
    }

    protected override void OnEnable()
    {
        var record = CommonGameplayFacade._db
            ?? throw new InvalidOperationException("PurchaseButton needs the scene's progress record, and none was found.");
        _money = record.Money;
        _money.Changed += UpdateInteractivity;
        UpdateInteractivity(_money.Value);
    }

    protected override void OnDisable()
    {
        if (_money is not null)
            _money.Changed -= UpdateInteractivity;
        _money = null;
    }

    private void UpdateInteractivity(float money)
    {
        IsInteractive = money >= _cost;
        float alpha = IsInteractive ? 1f : _disabledAlpha;
        foreach (var label in otherActivityAssociatedLabels)
            if (label is not null)
                UIFades.FadeNow(label, alpha);
    }
}
