using Host.Objects;
using Host.Physics;
using Host.UI;

namespace Brenvo;

/// <summary>
/// Invokes its event when the player enters its trigger: on the first entry only, unless <see cref="_once"/> is
/// cleared. Other objects are ignored and not counted; the count is never reset.
/// </summary>
public class DoActionOnPlayerEnter : Component
{
    /// <summary>Listeners are set where the scene is built.</summary>
    internal readonly HostEvent _action = new();
    internal bool _once = true;
    internal int _playerEntersCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null)
            return;
        if (_once && _playerEntersCount > 0)
            return;
        _playerEntersCount++;
        _action.Invoke();
    }
}
