using System.Numerics;
using Host.Input;
using Raylib_cs;

namespace Host.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as host input: keys held, the three mouse buttons, the mouse in render pixels with
/// the origin at the bottom-left and y up, the wheel, and the render size.
/// </summary>
public sealed class WindowInput : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        frame.Clear();
        foreach (var (key, window) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(window))
                frame.KeysHeld.Add(key);
        for (int i = 0; i < Buttons.Length; i++)
            frame.MouseButtons[i] = Raylib.IsMouseButtonDown(Buttons[i]);

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // The mouse comes in window units, which differ from render pixels on a scaled display.
        int windowWidth = Math.Max(1, Raylib.GetScreenWidth()), windowHeight = Math.Max(1, Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition() * new Vector2((float)width / windowWidth, (float)height / windowHeight);
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        frame.ScreenSize = new Vector2(width, height);
    }
}
