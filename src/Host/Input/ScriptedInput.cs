using System.Numerics;

namespace Host.Input;

/// <summary>Input set by code: tests and the automatic player hold keys, move the mouse and press its buttons.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tappedKeys = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _tappedButtons = new bool[3];

    public Vector2 MousePosition { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Hold(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    public void SetButton(int button, bool held) => _buttons[button] = held;

    /// <summary>Presses and releases <paramref name="key"/> before the next frame samples, as a quick tap does.</summary>
    public void Tap(Key key)
    {
        _keys.Remove(key);
        _tappedKeys.Add(key);
    }

    /// <summary>Presses and releases a mouse button before the next frame samples, as a quick click does.</summary>
    public void TapButton(int button)
    {
        _buttons[button] = false;
        _tappedButtons[button] = true;
    }

    public void ReleaseAll()
    {
        _keys.Clear();
        _tappedKeys.Clear();
        Array.Clear(_buttons);
        Array.Clear(_tappedButtons);
    }

    public void Sample(InputFrame frame)
    {
        frame.Clear();
        frame.KeysHeld.UnionWith(_keys);
        frame.KeysTapped.UnionWith(_tappedKeys);
        _tappedKeys.Clear();
        Array.Copy(_buttons, frame.MouseButtons, 3);
        Array.Copy(_tappedButtons, frame.MouseButtonsTapped, 3);
        Array.Clear(_tappedButtons);
        frame.MousePosition = MousePosition;
        frame.ScreenSize = ScreenSize;
    }
}
