using System.Numerics;
using Host.Mathematics;

namespace Host.Rendering.Cameras;

/// <summary>
/// The aim stage of a <see cref="VirtualCamera"/>: turns the camera towards its look-at target (plus
/// <see cref="LookAtOffset"/>, in world space), upright, with an optional <see cref="Damping"/>.
/// </summary>
[Serializable]
public sealed class CameraAim
{
    private float _damping;

    /// <summary>Added to the look-at target's position (world space) to give the point looked at.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the camera takes to turn all but 1% of the way to a moved target; 0 (the default) turns at once.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = Math.Max(0f, value);
    }

    /// <summary>The rotation that looks from <paramref name="position"/> at <paramref name="target"/>.</summary>
    internal Quaternion Turn(Vector3 position, Vector3 target, Quaternion current, float deltaTime, bool snap)
    {
        var direction = target + LookAtOffset - position;
        // A target at the camera's own position gives no direction: keep looking where it looked.
        if (direction.LengthSquared() < 1e-10f)
            return current;
        var wanted = VectorMath.LookRotation(direction, VectorMath.Up);
        return snap ? wanted : Quaternion.Normalize(Quaternion.Slerp(current, wanted, DampingMath.Factor(_damping, deltaTime)));
    }
}
