using Host.Assets;

namespace Host.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs, built by code. The first state added is
/// the default unless <see cref="DefaultState"/> names another. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<ControllerState> _states = new();
    private readonly List<ControllerTransition> _anyTransitions = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<ControllerState> States => _states;

    /// <summary>Transitions tested from every state, before the state's own.</summary>
    public IReadOnlyList<ControllerTransition> AnyStateTransitions => _anyTransitions;

    public string? DefaultState { get; set; }

    // Lists for the per-frame walks, which must not allocate enumerators.
    internal List<AnimatorParameter> ParameterList => _parameters;

    internal List<ControllerTransition> AnyTransitionList => _anyTransitions;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a state that plays one clip.</summary>
    public ControllerState AddState(string name, AnimationClip clip) => Add(new ControllerState(name, new[] { new BlendMotion(0, clip) }, null));

    /// <summary>Adds a state that blends its clips by the float parameter <paramref name="parameter"/>.</summary>
    public ControllerState AddBlendState(string name, string parameter, params BlendMotion[] motions)
    {
        if (motions.Length == 0)
            throw new ArgumentException("A blended state needs at least one motion.", nameof(motions));
        return Add(new ControllerState(name, motions, parameter));
    }

    public ControllerState? GetState(string name) => _states.Find(s => s.Name == name);

    /// <summary>Adds a transition between two existing states.</summary>
    public ControllerTransition AddTransition(string from, string to, float duration = 0.25f)
    {
        var source = GetState(from) ?? throw new ArgumentException($"The controller '{Name}' has no state '{from}'.", nameof(from));
        RequireState(to);
        var t = new ControllerTransition(from, to, duration);
        source.AddTransition(t);
        return t;
    }

    /// <summary>Adds a transition from any state to an existing state.</summary>
    public ControllerTransition AddAnyStateTransition(string to, float duration = 0.25f)
    {
        RequireState(to);
        var t = new ControllerTransition(null, to, duration);
        _anyTransitions.Add(t);
        return t;
    }

    private ControllerState Add(ControllerState state)
    {
        if (GetState(state.Name) is not null)
            throw new ArgumentException($"The controller '{Name}' already has a state '{state.Name}'.");
        _states.Add(state);
        DefaultState ??= state.Name;
        return state;
    }

    private void RequireState(string name)
    {
        if (GetState(name) is null)
            throw new ArgumentException($"The controller '{Name}' has no state '{name}'.", nameof(name));
    }
}
