using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo;

/// <summary>Switches its target on (or off) at every entry of the player into its trigger.</summary>
public class SetActivityOnPlayerEnter : Component
{
    internal bool _activityStateOnPlayerEnter;
    internal SceneObject? _target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is null)
            return;
        // A missing target is a scene error: named in the log instead of failing on an empty reference.
        GameplaySugar.NotNull(_target, SceneObject)?.SetActive(_activityStateOnPlayerEnter);
    }
}
