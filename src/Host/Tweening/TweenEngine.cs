namespace Host.Tweening;

/// <summary>
/// The host's tweening library. This is the entry point other modules code against; the tween kinds, options and
/// controls grow behind it.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    internal TweenEngine(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>Number of tweens alive (running, paused or waiting).</summary>
    public int ActiveCount => 0;

    /// <summary>Kills every tween whose target is <paramref name="target"/>, completing them first when asked; returns how many.</summary>
    public int Kill(object target, bool complete = false) => 0;

    /// <summary>Kills every tween and pending delayed call and resets the library.</summary>
    public void Clear()
    {
    }

    public void RunPhase(FramePhase phase)
    {
    }
}
