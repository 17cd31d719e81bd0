using System.Numerics;
using Host.Objects;

namespace Brenvo.Common;

/// <summary>Every frame, sets the chosen axes of the world position, and the rotation when asked, back to where they were at creation.</summary>
public class TransformFreezer : Component
{
    public bool freezeX;
    public bool freezeY;
    public bool freezeZ;
    public bool freezeRotation;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void OnCreate()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(
            freezeX ? initialPosition.X : p.X,
            freezeY ? initialPosition.Y : p.Y,
            freezeZ ? initialPosition.Z : p.Z);
        if (freezeRotation)
            Transform.Rotation = initialRotation;
    }
}
