namespace Host.Animation;

/// <summary>How a cross-fade's length is read.</summary>
public enum CrossFadeMode
{
    /// <summary>Weights change at a fixed speed of 1 per fade length: a state already partly faded in arrives sooner.</summary>
    FixedSpeed,

    /// <summary>Every weight reaches its target exactly one fade length from now, whatever it starts from.</summary>
    FixedDuration,
}
