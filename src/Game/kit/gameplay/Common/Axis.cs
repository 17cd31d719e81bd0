namespace Brenvo.Common;

/// <summary>One of the three axes, for behaviours that work along a single axis.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
