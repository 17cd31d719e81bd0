using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// A spawner's report that it has nothing to spawn: written to the log once, so that a spawner asked every frame
/// does not flood it; <see cref="Reset"/> arms it again when the spawner is filled anew.
/// </summary>
internal struct SpawnReport
{
    private bool _reported;

    /// <summary>Logs <paramref name="message"/> at error level the first time; returns null for the caller to hand back.</summary>
    public SceneObject? Nothing(Component spawner, string message)
    {
        if (!_reported)
        {
            _reported = true;
            spawner.Host.Log.Error(message);
        }
        return null;
    }

    public void Reset() => _reported = false;
}
