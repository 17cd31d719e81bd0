namespace Host.Tweening;

/// <summary>How a looping tween starts each loop after the first.</summary>
public enum LoopMode
{
    /// <summary>Every loop plays from the start value to the end value again (the target jumps back).</summary>
    Restart,

    /// <summary>Loops alternate direction: odd loops play from the end value back to the start, with the same ease.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended, adding the change again (start + change × loops).</summary>
    Incremental,
}
