using Brenvo.Core;
using Brenvo.Utilities;
using Host.Tasks;

namespace Brenvo;

/// <summary>Forces a win one second of game time after its first frame (later when time runs slower).</summary>
public class Testing_PushWin : GameStateMachineUser
{
    protected override void OnStart() => PushWinLater().Forget();

    private async Task PushWinLater()
    {
        await GameplaySugar.Seconds(1);
        // The wait belongs to the host, not the scene: a scene left in the meantime must not get the win.
        if (IsDestroyed)
            return;
        CommonGameplayFacade._stateMachine?.Push(new WinState());
    }
}
