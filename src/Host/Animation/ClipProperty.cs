namespace Host.Animation;

/// <summary>What a clip channel moves on its bone. All values are offsets from the bone's rest pose.</summary>
public enum ClipProperty
{
    /// <summary>Added to the rest local position.</summary>
    Position,

    /// <summary>Euler angles in degrees, turned after the rest local rotation.</summary>
    Rotation,

    /// <summary>Added to 1 and multiplied into the rest local scale (0.1 is 10 % larger).</summary>
    Scale,
}
