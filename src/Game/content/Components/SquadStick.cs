using System.Numerics;
using Host.Input;
using Host.Objects;

namespace Content;

/// <summary>
/// The stick the squad reads. It answers to the keyboard (arrows or WASD) and to a steering hand (the automatic
/// player) that sets its axes directly; a set direction wins over the keys until it is released.
/// </summary>
public sealed class SquadStick : Component, IJoystick
{
    [NonSerialized] private Vector2 _steer;
    [NonSerialized] private bool _steering;
    [NonSerialized] private Vector2 _axes;

    public float Horizontal => _axes.X;

    public float Vertical => _axes.Y;

    /// <summary>Holds the stick at <paramref name="direction"/> (each axis clamped to -1..1) until <see cref="Release"/>.</summary>
    public void Steer(Vector2 direction)
    {
        _steer = Vector2.Clamp(direction, -Vector2.One, Vector2.One);
        _steering = true;
        _axes = _steer;
    }

    public void Release()
    {
        _steering = false;
        _axes = Vector2.Zero;
    }

    // Read before the squad's own frame step, which runs at the default order.
    protected override void OnUpdate()
    {
        if (_steering)
        {
            _axes = _steer;
            return;
        }
        var input = Host.Input;
        float x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        float y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        _axes = new Vector2(x, y);
    }

    private static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1 : 0;
}
