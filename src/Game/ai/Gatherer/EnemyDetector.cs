using System.Collections;
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tasks;

/// <summary>
/// Tells its gatherer that a beast is near: a beast whose collider enters the object's trigger is held until 3
/// seconds of game time after it left. A later entry does not cancel a pending clear.
/// </summary>
public class EnemyDetector : Component
{
    public const float ForgetDelay = 3;

    private Beast? _detectedBeast;

    /// <summary>A beast is held (one destroyed since counts as gone).</summary>
    public bool EnemyInRange => HostObject.IsAlive(_detectedBeast);

    /// <summary>The held beast's position, or (0, 0, 0).</summary>
    public Vector3 GetNearestBeastPosition() => HostObject.IsAlive(_detectedBeast) ? _detectedBeast.Transform.Position : Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        var beast = other.SceneObject.GetComponent<Beast>();
        if (beast is not null)
            _detectedBeast = beast;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<Beast>() is not null)
            StartRoutine(ForgetLater());
    }

    private IEnumerator ForgetLater()
    {
        yield return Wait.Seconds(ForgetDelay);
        _detectedBeast = null;
    }
}
