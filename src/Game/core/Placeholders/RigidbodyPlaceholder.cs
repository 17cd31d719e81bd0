using System.Numerics;
using Host.Objects;

namespace Brenvo.Placeholders;

/// <summary>Stands for the physics module's rigid body until it exists; replace with the real type.</summary>
public sealed class RigidbodyPlaceholder : Component
{
    public Vector3 Velocity { get; set; }
}
