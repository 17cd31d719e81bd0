using System.Numerics;
using Host.Input;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// Watches the touches every frame and raises <see cref="SwipeHappened"/> for each movement longer than
/// <see cref="minDistanceForSwipe"/> on an axis. A long drag raises a further swipe each time it passes the
/// threshold again, measured from where the previous one was detected.
/// </summary>
public class DSwipes : Component, ILazy
{
    /// <summary>Only a finger that lifts makes a swipe; otherwise movement while it is down does too.</summary>
    public bool detectSwipeOnlyAfterRelease;

    /// <summary>Screen pixels a movement must exceed on at least one axis.</summary>
    public float minDistanceForSwipe = 10;

    /// <summary>The tracked touch's latest point.</summary>
    public Vector2 fingerDownPosition;

    /// <summary>The point the current swipe is measured from.</summary>
    public Vector2 fingerUpPosition;

    static DSwipes() => ProcessStatics.Register(() => SwipeHappened = null);

    /// <summary>Every detected swipe of every detector; process-wide, so it outlives scenes.</summary>
    public static event Action<SwipeData>? SwipeHappened;

    protected override void OnUpdate()
    {
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUpPosition = touch.Position;
                    fingerDownPosition = touch.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                    fingerDownPosition = touch.Position;
                    DetectSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDownPosition = touch.Position;
                    DetectSwipe();
                    break;
            }
        }
    }

    private void DetectSwipe()
    {
        float dy = fingerDownPosition.Y - fingerUpPosition.Y;
        float dx = fingerDownPosition.X - fingerUpPosition.X;
        if (Math.Abs(dy) <= minDistanceForSwipe && Math.Abs(dx) <= minDistanceForSwipe)
            return;
        var direction = Math.Abs(dy) > Math.Abs(dx)
            ? dy > 0 ? SwipeDirection.Up : SwipeDirection.Down
            : dx > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        SwipeHappened?.Invoke(new SwipeData(fingerDownPosition, fingerUpPosition, direction));
        fingerUpPosition = fingerDownPosition;
    }
}
