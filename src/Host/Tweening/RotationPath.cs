namespace Host.Tweening;

/// <summary>How a rotation tween travels from its start angles to its end angles.</summary>
public enum RotationPath
{
    /// <summary>
    /// The shortest turn between the two orientations (at most 180 degrees; a target of 270 degrees on one axis
    /// turns by -90). Loops in incremental mode repeat that turn.
    /// </summary>
    Shortest,

    /// <summary>
    /// Every Euler angle moves from its start to its end value in full, so 720 degrees on one axis turns twice. The
    /// start angles are the target's current ones, each in [0, 360).
    /// </summary>
    FullAngle,
}
