namespace Host.Tasks;

/// <summary>
/// What a routine can yield. Yielding null (or anything not listed here) waits for the next frame; an
/// <see cref="System.Collections.IEnumerator"/> runs as a nested routine; a <see cref="RoutineHandle"/> waits for that routine to end.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits seconds of scaled time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, unscaled: false);

    /// <summary>Waits seconds of unscaled time.</summary>
    public static Wait UnscaledSeconds(float seconds) => new SecondsWait(seconds, unscaled: true);

    /// <summary>Waits until the condition holds, tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Unscaled { get; } = unscaled;
    }

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
