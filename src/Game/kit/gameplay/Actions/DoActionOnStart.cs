using System.Collections;
using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace Brenvo.Common;

/// <summary>Invokes its event once, a random delay of game time (between the two ends of <see cref="delay"/>) after its first frame.</summary>
public class DoActionOnStart : Component
{
    /// <summary>Listeners are set where the scene is built.</summary>
    public readonly HostEvent action = new();

    /// <summary>Shortest and longest delay in seconds.</summary>
    public Vector2 delay;

    protected override void OnStart() => StartRoutine(InvokeAfterDelay());

    private IEnumerator InvokeAfterDelay()
    {
        yield return Wait.Seconds(delay.RandomFloat());
        action.Invoke();
    }
}
