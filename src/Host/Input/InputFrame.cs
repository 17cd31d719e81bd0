using System.Numerics;

namespace Host.Input;

/// <summary>
/// The raw input of one frame as a source reports it: keys and mouse buttons held, keys and mouse buttons that went
/// down and up again since the last frame (a quick tap between two samples, no longer held), the mouse position in
/// screen pixels (origin bottom-left, y up), and the extra touches of a touch screen.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys pressed and released again since the last frame; they are not in <see cref="KeysHeld"/>.</summary>
    public HashSet<Key> KeysTapped { get; } = new();

    /// <summary>Mouse buttons held: 0 primary, 1 secondary, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Mouse buttons pressed and released again since the last frame, and not held now.</summary>
    public bool[] MouseButtonsTapped { get; } = new bool[3];

    public Vector2 MousePosition { get; set; }

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public float ScrollDelta { get; set; }

    /// <summary>Makes this frame hold what <paramref name="other"/> holds.</summary>
    public void CopyFrom(InputFrame other)
    {
        CopyKeys(other.KeysHeld, KeysHeld);
        CopyKeys(other.KeysTapped, KeysTapped);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.MouseButtonsTapped, MouseButtonsTapped, MouseButtonsTapped.Length);
        MousePosition = other.MousePosition;
        ScreenSize = other.ScreenSize;
        ScrollDelta = other.ScrollDelta;
    }

    public void Clear()
    {
        KeysHeld.Clear();
        KeysTapped.Clear();
        Array.Clear(MouseButtons);
        Array.Clear(MouseButtonsTapped);
        ScrollDelta = 0;
    }

    private static void CopyKeys(HashSet<Key> from, HashSet<Key> to)
    {
        to.Clear();
        foreach (var k in from) // the struct enumerator: no garbage per frame
            to.Add(k);
    }
}
