using Brenvo.Common;
using Brenvo.UI;

namespace Brenvo;

/// <summary>The reward multiplier of the scene's level, as "x" followed by the number.</summary>
public class LevelMultiplierLabel : TrackableValueUI<float>
{
    public override TrackableValue<float> FindTrackable() => LevelLookup.First(this).RewardMultiplier;

    protected override string ValueToText(float value) => "x" + base.ValueToText(value);
}
