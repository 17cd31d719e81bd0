using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// Makes a copy of its template at its own place and turn, with no parent, on its first frame and then after a
/// random interval of game time each time (at most one per frame; none while the time scale is 0).
/// </summary>
public class TimeSpawner : Component
{
    public const string NoPrefabMessage = "TimeSpawner has no template to spawn!";

    public Transform? prefab;

    /// <summary>Shortest and longest seconds between two copies.</summary>
    internal Vector2 _delayBetweenSpawns;

    private float _timeOfNextSpawn;
    private SpawnReport _report;

    protected override void OnUpdate()
    {
        float now = (float)Host.Clock.Time;
        if (now <= _timeOfNextSpawn)
            return;
        _timeOfNextSpawn = now + _delayBetweenSpawns.RandomFloat();
        if (HostObject.IsEmpty(prefab))
        {
            _report.Nothing(this, NoPrefabMessage);
            return;
        }
        Host.Instantiate(prefab.SceneObject, Transform.Position, Transform.Rotation);
    }
}
