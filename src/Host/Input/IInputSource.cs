namespace Host.Input;

/// <summary>Supplies each frame's raw input: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with what is held now (it arrives holding the previous frame's state).</summary>
    void Sample(InputFrame frame);
}
