using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo.Gameplay;

// The shop's upgrade prices, from the stored upgrade levels.
public sealed partial class GameplaySettings
{
    /// <summary>The price of the power upgrade at the stored level.</summary>
    public float PowerUpgradePrice => CalculateUpgradePrice(Record.PowerIncreaseLevel.Value);

    public float PowerNextUpgradePrice => CalculateUpgradePrice(Record.PowerIncreaseLevel.Value + 1);

    public float FireUpgradePrice => CalculateUpgradePrice(Record.FireRateDecreaseLevel.Value);

    public float FireNextUpgradePrice => CalculateUpgradePrice(Record.FireRateDecreaseLevel.Value + 1);

    // Levels 1 and 2 have fixed prices; from level 5 the step grows by a fifth, from level 7 by half again, and
    // above level 3 the whole price by a fifth. Rounded half to even.
    private float CalculateUpgradePrice(float l)
    {
        if (MathF.Abs(l - 2) < 0.01f)
            return 250;
        if (MathF.Abs(l - 1) < 0.01f)
            return 140;
        float step = boostPriceStep;
        if (l >= 5)
            step *= 1.2f;
        if (l >= 7)
            step *= 1.5f;
        float price = boostInitialPricee + step * l * 2;
        if (l > 3)
            price *= 1.2f;
        return DMath.Round(price);
    }

    private static GameProgressionDatabase Record => CommonGameplayFacade._db
        ?? throw new InvalidOperationException("Upgrade prices need the progress record, and the scene has none.");
}
