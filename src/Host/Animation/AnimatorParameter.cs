namespace Host.Animation;

/// <summary>A named value of a controller that code sets and transitions test; <see cref="Default"/> is its start value (bools and triggers: non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    /// <summary>The number that stands for <see cref="Name"/> in the animator's id-based calls.</summary>
    public int Id => Animator.ParameterId(Name);
}
