using System.Numerics;
using Host.Input;
using Raylib_cs;

namespace Host.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as host input: keys held, the three mouse buttons, the mouse in render pixels with
/// the origin at the bottom-left and y up, the wheel, and the render size. A key or button pressed and released
/// between two samples is reported as tapped: the window library then shows it held in neither, but queues the key
/// press and marks the button's press or release for the frame.
/// </summary>
public sealed class WindowInput : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly bool[] _buttonsWereDown = new bool[3];

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        frame.Clear();
        foreach (var (key, window) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(window))
                frame.KeysHeld.Add(key);
        // The press queue holds every key that went down since the last poll, also those already up again.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.FromWindow((KeyboardKey)code) is var key and not Key.None && !frame.KeysHeld.Contains(key))
                frame.KeysTapped.Add(key);
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[i]);
            frame.MouseButtons[i] = down;
            // Up now and up at the last sample, yet pressed or released in between: a whole click in one frame.
            frame.MouseButtonsTapped[i] = !down && !_buttonsWereDown[i]
                && (Raylib.IsMouseButtonPressed(Buttons[i]) || Raylib.IsMouseButtonReleased(Buttons[i]));
            _buttonsWereDown[i] = down;
        }

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // The mouse comes in window units, which differ from render pixels on a scaled display.
        int windowWidth = Math.Max(1, Raylib.GetScreenWidth()), windowHeight = Math.Max(1, Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition() * new Vector2((float)width / windowWidth, (float)height / windowHeight);
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        frame.ScreenSize = new Vector2(width, height);
    }
}
