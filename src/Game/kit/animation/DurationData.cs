using System.Numerics;
using Host.Assets;

namespace Brenvo.Animations;

/// <summary>A duration range (min, max) in seconds that several animations share.</summary>
public sealed class DurationData : Asset
{
    public Vector2 value;

    public Vector2 Value => value;
}
