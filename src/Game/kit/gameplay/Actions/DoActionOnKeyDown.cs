using Host.Input;
using Host.Objects;
using Host.UI;

namespace Brenvo.Common;

/// <summary>Invokes its event in each frame in which its key goes down.</summary>
public class DoActionOnKeyDown : Component
{
    public Key keyCode = Key.None;

    /// <summary>Listeners are set where the scene is built.</summary>
    public readonly HostEvent action = new();

    protected override void OnUpdate()
    {
        if (Host.Input.GetKeyDown(keyCode))
            action.Invoke();
    }
}
