using System.Globalization;
using Brenvo.Common;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>The player's money, as a whole number followed by "$" unless the postfix is switched off.</summary>
public class MoneyLabel : TrackableValueUI<float>
{
    internal bool _useDollarPostfix = true;

    public override TrackableValue<float> FindTrackable() => LazySugar.Require<GameProgressionDatabase>().Money;

    protected override string ValueToText(float value)
    {
        string number = DMath.Round(value).ToString(CultureInfo.InvariantCulture);
        return _useDollarPostfix ? number + "$" : number;
    }
}
