namespace Host.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: one clip, or several blended by a float parameter (each at full
/// weight at its threshold, the two around the value shared linearly between them).
/// </summary>
public sealed class ControllerState
{
    private readonly List<BlendMotion> _motions = new();
    private readonly List<ControllerTransition> _transitions = new();

    internal ControllerState(string name, IEnumerable<BlendMotion> motions, string? blendParameter)
    {
        Name = name;
        _motions.AddRange(motions.OrderBy(m => m.Threshold));
        BlendParameter = blendParameter;
    }

    public string Name { get; }

    /// <summary>The float parameter that blends the motions; null for a single clip.</summary>
    public string? BlendParameter { get; }

    public IReadOnlyList<BlendMotion> Motions => _motions;

    /// <summary>Playback speed of the state's clips.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplied into <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The transitions out of this state, tested in order after the any-state ones.</summary>
    public IReadOnlyList<ControllerTransition> Transitions => _transitions;

    internal List<ControllerTransition> TransitionList => _transitions;

    internal void AddTransition(ControllerTransition t) => _transitions.Add(t);

    /// <summary>Writes each motion's share of the state's weight for the blend value <paramref name="value"/> into <paramref name="shares"/>.</summary>
    internal void Shares(float value, Span<float> shares)
    {
        shares.Clear();
        int n = _motions.Count;
        if (n == 0)
            return;
        if (BlendParameter is null || n == 1 || value <= _motions[0].Threshold)
        {
            shares[0] = 1f;
            return;
        }
        if (value >= _motions[n - 1].Threshold)
        {
            shares[n - 1] = 1f;
            return;
        }
        for (int i = 1; i < n; i++)
        {
            if (value <= _motions[i].Threshold)
            {
                float span = _motions[i].Threshold - _motions[i - 1].Threshold;
                float f = span <= 0 ? 1f : (value - _motions[i - 1].Threshold) / span;
                shares[i - 1] = 1f - f;
                shares[i] = f;
                return;
            }
        }
    }
}
