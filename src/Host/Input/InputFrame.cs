using System.Numerics;

namespace Host.Input;

/// <summary>
/// The raw input of one frame as a source reports it: keys and mouse buttons held, the mouse position in screen
/// pixels (origin bottom-left, y up), and the extra touches of a touch screen.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Mouse buttons held: 0 primary, 1 secondary, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    public Vector2 MousePosition { get; set; }

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public float ScrollDelta { get; set; }

    /// <summary>Makes this frame hold what <paramref name="other"/> holds.</summary>
    public void CopyFrom(InputFrame other)
    {
        KeysHeld.Clear();
        foreach (var k in other.KeysHeld) // the struct enumerator: no garbage per frame
            KeysHeld.Add(k);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        MousePosition = other.MousePosition;
        ScreenSize = other.ScreenSize;
        ScrollDelta = other.ScrollDelta;
    }

    public void Clear()
    {
        KeysHeld.Clear();
        Array.Clear(MouseButtons);
        ScrollDelta = 0;
    }
}
