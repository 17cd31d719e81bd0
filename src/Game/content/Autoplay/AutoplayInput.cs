using System.Numerics;
using Host.Input;

namespace Content;

/// <summary>
/// The automatic player's hand: an input source that passes on what the real one reports and, while the player
/// holds the pointer, puts the mouse where it says with the primary button down, so the joystick is dragged and
/// buttons are pressed through the host's own pointer events.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    /// <summary>The source underneath (the window), or null headless.</summary>
    public IInputSource? Inner { get; set; }

    /// <summary>Whether the player has the pointer this frame.</summary>
    public bool Holding { get; set; }

    /// <summary>Where the player's pointer is, in screen pixels.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Whether the primary button is down while the player has the pointer.</summary>
    public bool Down { get; set; }

    public void Sample(InputFrame frame)
    {
        if (Inner is null)
            frame.Clear();
        else
            Inner.Sample(frame);
        if (!Holding)
            return;
        frame.MousePosition = Pointer;
        frame.MouseButtons[0] = Down;
    }
}
