namespace Host.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays once, then stops; the bones return to their rest pose.</summary>
    Once,

    /// <summary>Plays once and holds its last pose until stopped.</summary>
    ClampForever,

    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong,
}
