using System.Numerics;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Moves a UI element down (by the core settings' offset) on a screen whose safe area is cut by a notch.</summary>
public class SafeZoneOffsetY : SmartScript
{
    protected override void OnStart()
    {
        var screen = Host.Screen;
        if (screen.SafeArea.Height >= screen.Height)
            return;
        var core = CommonGameplayFacade._coreData
            ?? throw new InvalidOperationException("SafeZoneOffsetY needs the CoreSettings asset.");
        Transform.Position += new Vector3(0, core.safeZoneOffset, 0);
    }
}
