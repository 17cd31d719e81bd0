using Host.Objects;

namespace Brenvo;

/// <summary>
/// Puts the scene's player on a chosen spawn point while the scene is laid out. There is no editor to report a
/// changed value, so setting <see cref="CurrentSpawn"/> (what the editor's field does) runs the step itself.
/// </summary>
public class PlayerSpawnUtilityPanel : Component
{
    public const string NoPlayerMessage = "PlayerSpawnUtilityPanel needs a Player in the scene to move to the spawn.";

    internal Transform? _currentSpawn;

    public Transform? CurrentSpawn
    {
        get => _currentSpawn;
        set
        {
            _currentSpawn = value;
            OnValuesChanged();
        }
    }

    /// <summary>The editor's values-changed step: moves the player to the spawn, when one is set.</summary>
    public void OnValuesChanged()
    {
        if (HostObject.IsEmpty(_currentSpawn))
            return;
        var player = Host.FindFirst<Player>() ?? throw new InvalidOperationException(NoPlayerMessage);
        player.Transform.Position = _currentSpawn.Position;
    }
}
