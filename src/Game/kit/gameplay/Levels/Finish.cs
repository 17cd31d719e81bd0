using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>The finish line: the first touch of the player wins the level and shows an optional object.</summary>
public class Finish : OnceObjectInteractor<Player>
{
    internal SceneObject? _activateOnWin;

    // A refused win (the level already lost) is reported by the machine; the object is shown all the same.
    protected override void OnInteract(Player target)
    {
        LazySugar.Require<GameStateMachine>().Push(new WinState());
        _activateOnWin.On();
    }
}
