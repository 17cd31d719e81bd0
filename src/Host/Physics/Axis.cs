namespace Host.Physics;

/// <summary>A local axis of an object: the direction along which a capsule stands.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
