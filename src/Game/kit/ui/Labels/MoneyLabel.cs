using System.Globalization;
using Brenvo.Common;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>
/// The player's money, as a whole number followed by "$" unless the postfix is switched off. From 100,000 on the
/// number is shortened as games do (123.4K, 12.3M, 2.1B), rounded down, so that it keeps to its counter.
/// </summary>
public class MoneyLabel : TrackableValueUI<float>
{
    internal bool _useDollarPostfix = true;

    public override TrackableValue<float> FindTrackable() => LazySugar.Require<GameProgressionDatabase>().Money;

    protected override string ValueToText(float value)
    {
        string number = ShortCount(DMath.Round(value));
        return _useDollarPostfix ? number + "$" : number;
    }

    /// <summary>The count in full below 100,000; above, in thousands, millions or billions with one decimal, rounded down.</summary>
    public static string ShortCount(long count)
    {
        if (Math.Abs(count) < 100_000)
            return count.ToString(CultureInfo.InvariantCulture);
        (long unit, string suffix) = Math.Abs(count) switch
        {
            >= 1_000_000_000 => (1_000_000_000L, "B"),
            >= 1_000_000 => (1_000_000L, "M"),
            _ => (1_000L, "K"),
        };
        long tenths = count / (unit / 10);
        return (tenths / 10m).ToString("0.#", CultureInfo.InvariantCulture) + suffix;
    }
}
