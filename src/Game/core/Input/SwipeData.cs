using System.Numerics;

namespace Brenvo.Utilities;

/// <summary>
/// One detected swipe. As <see cref="DSwipes"/> fills it, <see cref="startPosition"/> is the touch's latest point
/// and <see cref="endPosition"/> the point the swipe was measured from.
/// </summary>
public readonly record struct SwipeData(Vector2 startPosition, Vector2 endPosition, SwipeDirection direction);
