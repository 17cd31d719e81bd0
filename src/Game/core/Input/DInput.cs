using System.Numerics;
using Host.Input;

namespace Brenvo.Utilities;

/// <summary>
/// The framework's polled input, read at the moment of each call: the primary pointer button (a touch counts), four
/// directions from the arrow keys or W, A, S, D, whether the pointer is over the UI, and swipe vectors turned into
/// angles and directions. "Pressed" went down this frame, "pressing" is held, "released" came up this frame.
/// </summary>
public static class DInput
{
    private static InputState Input => LazySugar.CurrentHost.Input;

    /// <summary>The pointer in screen pixels (origin bottom-left, y up), z 0.</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = Input.MousePosition;
            return new Vector3(p.X, p.Y, 0);
        }
    }

    public static bool IsMousePressed => Input.GetMouseButtonDown(0);
    public static bool IsMousePressing => Input.GetMouseButton(0);
    public static bool IsMouseReleased => Input.GetMouseButtonUp(0);

    public static bool IsLeftPressed => Down(Key.Left, Key.A);
    public static bool IsLeftPressing => Held(Key.Left, Key.A);
    public static bool IsLeftReleased => Up(Key.Left, Key.A);

    public static bool IsRightPressed => Down(Key.Right, Key.D);
    public static bool IsRightPressing => Held(Key.Right, Key.D);
    public static bool IsRightReleased => Up(Key.Right, Key.D);

    public static bool IsUpPressed => Down(Key.Up, Key.W);
    public static bool IsUpPressing => Held(Key.Up, Key.W);
    public static bool IsUpReleased => Up(Key.Up, Key.W);

    public static bool IsDownPressed => Down(Key.Down, Key.S);
    public static bool IsDownPressing => Held(Key.Down, Key.S);
    public static bool IsDownReleased => Up(Key.Down, Key.S);

    /// <summary>A UI graphic that catches the pointer lies under it.</summary>
    public static bool IsMouseOverGameObject
    {
        get
        {
            var host = LazySugar.CurrentHost;
            return host.UI.IsOverUI(host.Input.MousePosition);
        }
    }

    /// <summary>The clockwise angle from straight up to <paramref name="swipe"/>, in degrees within (0, 360]: right 90, down 180, left 270, up (and a zero swipe) 360.</summary>
    public static float GetAngleFromSwipe(Vector2 swipe) => 360f - MathSugar.Angle360(new Vector2(0, 1), swipe);

    /// <summary>
    /// One of four unit vectors for the swipe, by which quarter round <paramref name="offset"/> its angle falls in.
    /// Each points opposite to the swipes it covers (with offset 0, a swipe right gives (−1, 0)); an angle that is
    /// not a number gives zero.
    /// </summary>
    public static Vector2 GetDirectionVectorFromSwipe(Vector2 swipe, float offset = 0)
    {
        float a = GetAngleFromSwipe(swipe);
        if (float.IsNaN(a))
            return Vector2.Zero;
        float low = offset - 45;
        a = low + Mod(a - low, 360f);
        if (a >= offset - 45 && a <= offset + 45) return new Vector2(0, -1);
        if (a >= offset + 45 && a <= offset + 135) return new Vector2(-1, 0);
        if (a >= offset + 135 && a <= offset + 225) return new Vector2(0, 1);
        if (a >= offset + 225 && a <= offset + 315) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    /// <summary>
    /// The held direction keys as a vector: x +1 for right, else −1 for left; the forward axis (z when
    /// <paramref name="is3d"/>, else y) −1 for down, else +1 for up. <paramref name="swipe"/> is not read.
    /// </summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector3 swipe, bool is3d = true) =>
        GetDirectionVectorFromArrowKeys(Vector2.Zero, null, null, null, null, is3d);

    /// <summary>
    /// As the other form, and runs the callback of every held key, in the order left, right, up, down.
    /// <paramref name="swipe"/> is not read.
    /// </summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector2 swipe, Action? left, Action? right, Action? up, Action? down, bool is3d = true)
    {
        float x = 0, forward = 0;
        if (IsLeftPressing)
        {
            x = -1;
            left?.Invoke();
        }
        if (IsRightPressing)
        {
            x = 1;
            right?.Invoke();
        }
        if (IsUpPressing)
        {
            forward = 1;
            up?.Invoke();
        }
        if (IsDownPressing)
        {
            forward = -1;
            down?.Invoke();
        }
        return is3d ? new Vector3(x, 0, forward) : new Vector3(x, forward, 0);
    }

    private static float Mod(float value, float m)
    {
        float r = value % m;
        return r < 0 ? r + m : r;
    }

    private static bool Down(Key a, Key b) => Input.GetKeyDown(a) || Input.GetKeyDown(b);
    private static bool Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b);
    private static bool Up(Key a, Key b) => Input.GetKeyUp(a) || Input.GetKeyUp(b);
}
