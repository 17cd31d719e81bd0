using System.Globalization;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>The frame rate, from the last frame's duration, redrawn four times a second.</summary>
public class FPSLabel : LabelBase
{
    protected override float UpdateRate => 0.25f;

    protected override float StartRate => 0;

    // A frame of no game time (the time scale at 0) has no rate to show; 0 rather than the nonsense of 1/0.
    protected override string GetText()
    {
        float frame = Host.Clock.DeltaTime;
        int rate = frame > 0 ? DMath.Round(1 / frame) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}", rate);
    }
}
