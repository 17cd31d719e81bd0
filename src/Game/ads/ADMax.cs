/*
 * Starts up to two timed routines when its scene starts, each asking the live ads manager to show
 * one format; without a live manager at that moment neither routine begins.
 */
using System.Collections;
using Host.Objects;
using Host.Tasks;

/// <summary>Shows the banner 3 seconds, and the MREC (when switched on) 2 seconds, after its scene starts.</summary>
public class ADMax : Component
{
    protected override void OnStart()
    {
        if (ServicesManager_MAX.LiveFor(Host) is not { } manager)
        {
            Host.Log.Error("ADMax needs a live ServicesManager_MAX when it starts; no advertisement is shown.");
            return;
        }
        StartRoutine(ShowBannerLater());
        // Read once, here: changing the switch later neither starts nor stops this routine.
        if (manager.openMREC)
            StartRoutine(ShowMRecLater());
    }

    private IEnumerator ShowBannerLater()
    {
        yield return Wait.Seconds(3);
        // The manager is looked up again after the wait, because the one found at the start may be
        // gone by then; in that case nothing is shown.
        ServicesManager_MAX.LiveFor(Host)?.ShowBannerAdmob("", null);
    }

    private IEnumerator ShowMRecLater()
    {
        yield return Wait.Seconds(2);
        ServicesManager_MAX.LiveFor(Host)?.ShowMRec();
    }
}
