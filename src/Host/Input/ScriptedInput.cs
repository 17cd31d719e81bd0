using System.Numerics;

namespace Host.Input;

/// <summary>Input set by code: tests and the automatic player hold keys, move the mouse and press its buttons.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _buttons = new bool[3];

    public Vector2 MousePosition { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Hold(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    public void SetButton(int button, bool held) => _buttons[button] = held;

    public void ReleaseAll()
    {
        _keys.Clear();
        Array.Clear(_buttons);
    }

    public void Sample(InputFrame frame)
    {
        frame.Clear();
        frame.KeysHeld.UnionWith(_keys);
        Array.Copy(_buttons, frame.MouseButtons, 3);
        frame.MousePosition = MousePosition;
        frame.ScreenSize = ScreenSize;
    }
}
