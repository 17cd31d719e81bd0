namespace Host.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with an exit
/// time, once the current state has played that fraction of its clip. The change blends over <see cref="Duration"/>
/// seconds. Triggers it tested are switched off when it is taken.
/// </summary>
public sealed class ControllerTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal ControllerTransition(string? from, string to, float duration)
    {
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The source state's name; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Seconds of the blend into the target.</summary>
    public float Duration { get; set; }

    /// <summary>When set, the transition waits until the current state's normalized time reaches it.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For an any-state transition: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    internal List<TransitionCondition> ConditionList => _conditions;

    /// <summary>Adds a condition; returns the transition for chaining.</summary>
    public ControllerTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Sets the exit time; returns the transition for chaining.</summary>
    public ControllerTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
