/*
 * Translates keys both ways between the host and the window library from one hand-written switch,
 * ToWindow. Build runs that switch over the host's keys once, when the class is first used, and
 * the reverse dictionary is made from the resulting pairs. WindowInput polls the pairs for held
 * keys and uses the reverse lookup for queued presses.
 */
using Host.Input;
using Raylib_cs;

namespace Host.Desktop.Input;

/// <summary>The window's key for each host <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>Every host key with its window key, in the host's order.</summary>
    public static readonly (Key Key, KeyboardKey Window)[] Pairs = Build();

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Pairs. ToDictionary
    /// throws on a repeated key, so two host keys must not share a window key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromWindowKeys = Pairs.ToDictionary(p => p.Window, p => p.Key);

    /// <summary>The host key for a window key; <see cref="Key.None"/> for keys the host does not report.</summary>
    public static Key FromWindow(KeyboardKey window) => FromWindowKeys.GetValueOrDefault(window, Key.None);

    /// <summary>
    /// The ranges work by offset and need both enums to run consecutively there: Key.C is 2 past
    /// Key.A, giving KeyboardKey.A + 2. A key without an arm gives Null.
    /// </summary>
    public static KeyboardKey ToWindow(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => KeyboardKey.Null,
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var window = ToWindow(key);
            // Unmapped keys would all share Null and make the reverse dictionary throw.
            if (window != KeyboardKey.Null)
                pairs.Add((key, window));
        }
        return pairs.ToArray();
    }
}
