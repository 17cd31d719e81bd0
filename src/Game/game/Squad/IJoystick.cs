/// <summary>
/// The two axes of the on-screen stick that steers the squad, each from -1 to 1. The scene's joystick (or an adapter
/// beside it) implements it; tests drive it with a fake.
/// </summary>
public interface IJoystick
{
    float Horizontal { get; }

    float Vertical { get; }
}
