using System.Numerics;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Moves its object along <see cref="_axis"/> at <see cref="_speed"/> every frame while <see cref="canMove"/>.</summary>
public class AxisMover : SmartScript
{
    internal float _speed;
    internal Vector3 _axis;
    // Not shown in the editor: animations and other code switch it.
    public bool canMove = true;

    protected override void OnUpdate()
    {
        if (canMove)
            Transform.Position += _axis * _speed * Host.Clock.FrameDeltaTime;
    }
}
