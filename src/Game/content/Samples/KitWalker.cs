using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Objects;

namespace Content;

/// <summary>Walks its object over the kit demo's field with the arrow keys (or W, A, S, D), facing the way it goes.</summary>
public sealed class KitWalker : Component
{
    public float speed = 6;

    /// <summary>Half the walkable field on x and z, centred on the origin.</summary>
    public Vector2 bounds = new(13, 8.5f);

    protected override void OnUpdate()
    {
        var direction = DInput.GetDirectionVectorFromArrowKeys(Vector3.Zero);
        if (direction == Vector3.Zero)
            return;
        direction = Vector3.Normalize(direction);
        var p = Transform.Position + direction * (speed * Host.Clock.DeltaTime);
        Transform.Position = new Vector3(Math.Clamp(p.X, -bounds.X, bounds.X), p.Y, Math.Clamp(p.Z, -bounds.Y, bounds.Y));
        Transform.Rotation = VectorMath.LookRotation(direction);
    }
}
