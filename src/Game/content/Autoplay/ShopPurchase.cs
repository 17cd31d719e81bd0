using System.Globalization;

namespace Content;

/// <summary>One purchase in the shop: the upgrade ("power" or "rate"), the level it reached and the money it cost.</summary>
public readonly record struct ShopPurchase(string Upgrade, int Level, float Price)
{
    public const string Power = "power";
    public const string Rate = "rate";

    /// <summary>The report line: "shop power 2 250".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"shop {Upgrade} {Level} {Price}");
}
