using Brenvo.Utilities;

namespace Content;

// The shop: before continue the player buys what the money allows, one click at a time, always the cheaper of the
// affordable upgrades (fire power on a tie), and presses continue once nothing more is affordable.
public sealed partial class AutoPlayer
{
    /// <summary>Raised once for each purchase in the shop, after the money was spent.</summary>
    public event Action<ShopPurchase>? Purchased;

    /// <summary>Every purchase so far, in order.</summary>
    public IReadOnlyList<ShopPurchase> Purchases => _purchases;

    [NonSerialized] private readonly List<ShopPurchase> _purchases = new();
    [NonSerialized] private string? _buying;
    [NonSerialized] private float _levelBefore;
    [NonSerialized] private float _moneyBefore;

    private void Shop()
    {
        ReportPurchase();
        var menu = Host.FindFirst<MenuUI>();
        if (menu is null)
            return;
        var settings = CommonGameplayFacade._gameData;
        var record = CommonGameplayFacade._db;
        bool power = Affordable(menu.firePowerIncreaseButton);
        bool rate = Affordable(menu.fireRateIncreaseButton);
        if (settings is not null && record is not null && (power || rate))
        {
            bool pickPower = power && (!rate || settings.PowerNextUpgradePrice <= settings.FireNextUpgradePrice);
            var tile = pickPower ? menu.firePowerIncreaseButton! : menu.fireRateIncreaseButton!;
            if (ClickWhenShown(tile.Button, reactionTime))
            {
                _buying = pickPower ? ShopPurchase.Power : ShopPurchase.Rate;
                _levelBefore = pickPower ? record.PowerIncreaseLevel.Value : record.FireRateDecreaseLevel.Value;
                _moneyBefore = record.Money.Value;
            }
            return;
        }
        ClickWhenShown(menu.continueButton, reactionTime);
    }

    private static bool Affordable(MenuUIButton? tile) => tile?.Button is { } button && button.IsInteractable();

    // Runs once the click is over: what the record shows now against what it showed before the click.
    private void ReportPurchase()
    {
        if (_buying is null)
            return;
        string upgrade = _buying;
        _buying = null;
        var record = CommonGameplayFacade._db;
        if (record is null)
            return;
        float level = upgrade == ShopPurchase.Power ? record.PowerIncreaseLevel.Value : record.FireRateDecreaseLevel.Value;
        if (level <= _levelBefore)
            return;
        var purchase = new ShopPurchase(upgrade, (int)level, _moneyBefore - record.Money.Value);
        _purchases.Add(purchase);
        Purchased?.Invoke(purchase);
    }
}
