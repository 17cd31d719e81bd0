using Host.Objects;
using Host.UI;

namespace Content;

/// <summary>The squad's stick: the axes of the scene's on-screen joystick (dragged, or steered with the arrows or WASD).</summary>
public sealed class SquadStick : Component, IJoystick
{
    public Joystick? joystick;

    public float Horizontal => HostObject.IsAlive(joystick) ? joystick.Horizontal : 0;

    public float Vertical => HostObject.IsAlive(joystick) ? joystick.Vertical : 0;
}
