using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Gameplay;

/// <summary>
/// Pulls its object toward the player once the player has touched it: every frame the step grows by
/// <see cref="magnetForceIncrease"/>, starting from <see cref="magnetStartForce"/> at each contact. The step is per
/// frame, not per second. It never carries the object past the player: the last step ends on it.
/// </summary>
public class MagnetizeToPlayer : Component
{
    public const string NoPlayerMessage = "MagnetizeToPlayer needs a Player in the scene; it stays where it is.";
    private const float MinDistance = 0.00001f;

    /// <summary>World units per frame, set when the player comes in contact.</summary>
    public float magnetStartForce = 0.1f;

    /// <summary>Factor by which the step grows every frame.</summary>
    public float magnetForceIncrease = 1.01f;

    internal Transform? _player;
    internal Vector3 _magnetForce;
    internal float _magnetForceFactor;

    protected override void OnStart()
    {
        _player = Host.FindFirst<Player>()?.Transform;
        if (_player is null)
            Host.Log.Error(NoPlayerMessage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Player>() is not null)
            StartMagnetize();
    }

    protected override void OnUpdate()
    {
        if (HostObject.IsEmpty(_player))
            return;
        _magnetForceFactor *= magnetForceIncrease;
        var toPlayer = _player.Position - Transform.Position;
        float distance = toPlayer.Length();
        var direction = distance <= MinDistance ? Vector3.Zero : toPlayer / distance;
        _magnetForce = direction * MathF.Min(_magnetForceFactor, distance);
        Transform.Position += _magnetForce;
    }

    private void StartMagnetize() => _magnetForceFactor = magnetStartForce;
}
