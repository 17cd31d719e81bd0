using System.Globalization;
using Brenvo.Common;
using Brenvo.Gameplay;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>
/// The win reward of the scene's level as it was when the label was enabled, after a fixed text; a later change of
/// the reward or its multiplier shows only at the next enable.
/// </summary>
public class LevelRewardLabel : TrackableValueUI<float>
{
    internal string _preText = "";

    public override TrackableValue<float> FindTrackable() => new(LevelLookup.First(this).Reward);

    protected override string ValueToText(float value) => _preText + DMath.Round(value).ToString(CultureInfo.InvariantCulture);

    protected override string FloatToText(float value) => ValueToText(value);
}
