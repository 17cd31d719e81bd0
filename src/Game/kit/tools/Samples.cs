using Brenvo.Core;
using Brenvo.Utilities;
using Host.Physics;
using Host.Tasks;

namespace Brenvo;

/// <summary>
/// Calls a few framework helpers in one awaited sequence before its first frame: a win pushed through the
/// recorded-state push, the not-found guard on a rigid body of its object (logged when there is none), a second of
/// game time.
/// </summary>
public class Samples : SmartScript
{
    protected override void OnStart() => Run().Forget();

    private async Task Run()
    {
        CommonGameplayFacade._stateMachine?.Push<WinState>();
        GameplaySugar.NotNull(Get<Rigidbody>());
        await GameplaySugar.Seconds(1);
    }
}
