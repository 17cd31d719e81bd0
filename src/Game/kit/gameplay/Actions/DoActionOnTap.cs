using Host.Input;
using Host.Objects;
using Host.UI;

namespace Brenvo.Common;

/// <summary>Invokes its event once for every touch that begins in a frame (two fingers landing together, twice).</summary>
public class DoActionOnTap : Component
{
    /// <summary>Listeners are set where the scene is built.</summary>
    public readonly HostEvent action = new();

    protected override void OnUpdate()
    {
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
                action.Invoke();
        }
    }
}
