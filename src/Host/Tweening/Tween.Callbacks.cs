namespace Host.Tweening;

// Handlers of the tween's moments. Each call adds one more handler; see the type's summary for their order.
public readonly partial struct Tween
{
    /// <summary>Runs <paramref name="handler"/> when the tween starts playing after its delay (again after a restart or rewind).</summary>
    public Tween WhenStarted(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Live is { } c)
            (c.StartedHandlers ??= c.Engine.RentHandlers()).Add(handler);
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> after every write of the target.</summary>
    public Tween WhenUpdated(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Live is { } c)
            (c.UpdatedHandlers ??= c.Engine.RentHandlers()).Add(handler);
        return this;
    }

    /// <summary>Removes one update handler added with <see cref="WhenUpdated"/> (the last one added, if added twice).</summary>
    public Tween RemoveUpdateHandler(Action handler)
    {
        if (Live is { } c && handler is not null)
            c.UpdatedHandlers?.Remove(handler);
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> each time the tween completes, after the handlers added before it.</summary>
    public Tween WhenCompleted(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Live is { } c)
            (c.CompletedHandlers ??= c.Engine.RentHandlers()).Add(handler);
        return this;
    }

    /// <summary>Removes one completion handler added with <see cref="WhenCompleted"/>.</summary>
    public Tween RemoveCompleteHandler(Action handler)
    {
        if (Live is { } c && handler is not null)
            c.CompletedHandlers?.Remove(handler);
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> when the tween is killed (by auto-kill, a kill, or its target's destruction; not by a clear).</summary>
    public Tween WhenKilled(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Live is { } c)
            (c.KilledHandlers ??= c.Engine.RentHandlers()).Add(handler);
        return this;
    }
}
