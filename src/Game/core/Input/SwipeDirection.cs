/*
 * Names a swipe's dominant axis and sign; DSwipes counts equal axes as horizontal.
 */
namespace Brenvo.Utilities;

public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
