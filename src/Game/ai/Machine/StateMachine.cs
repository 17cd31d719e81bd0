using Host;

/// <summary>
/// A small finite-state machine for agents, advanced only by its owner's <see cref="Tick"/>. Transitions are kept
/// per exact class of their source state; any-state transitions are tested first, in the order added. A tick takes
/// the first transition whose condition holds, switches to its target, then ticks the current state. With a
/// decision delay, a change is refused until that many seconds of game time have passed since the last one.
/// </summary>
/// <remarks>
/// The machine holds the list of the current state's class as it was at the last <see cref="SetState"/>: a class
/// that had no list then keeps the shared empty one until the next change, while transitions appended to an
/// existing list are seen at once.
/// </remarks>
public partial class StateMachine
{
    /// <summary>The list in force for a state whose class has no transitions.</summary>
    private static readonly List<Transition> EmptyTransitions = new(0);

    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    private readonly List<Transition> _anyTransitions = new();
    private List<Transition> _currentTransitions = new();
    private readonly float _decisionDelay;
    private float _timeOfNextPossibleDecision;

    /// <param name="decisionDelay">Seconds of game time between two changes of state; 0 or less for none.</param>
    public StateMachine(float decisionDelay)
    {
        if (float.IsNaN(decisionDelay))
            throw new ArgumentException("The decision delay must be a number.", nameof(decisionDelay));
        _decisionDelay = decisionDelay;
    }

    /// <summary>The active state; null until the first <see cref="SetState"/>.</summary>
    public AIState? CurrentState { get; private set; }

    /// <summary>Adds a move from <paramref name="from"/> to <paramref name="to"/>, taken when <paramref name="predicate"/> holds.</summary>
    public void AddTransition(AIState from, AIState to, Func<bool> predicate)
    {
        if (from is null)
            throw new ArgumentNullException(nameof(from), "A transition needs a source state; a move from any state is added with AddAnyTransition.");
        RequireTarget(to, predicate);
        var key = from.GetType();
        if (!_transitions.TryGetValue(key, out var list))
        {
            list = new List<Transition>();
            _transitions[key] = list;
        }
        // States of one class share this list; the source test of the tick keeps their transitions apart.
        list.Add(new Transition(from, to, predicate));
    }

    /// <summary>Adds a move to <paramref name="state"/> from wherever the machine is, taken when <paramref name="predicate"/> holds.</summary>
    public void AddAnyTransition(AIState state, Func<bool> predicate)
    {
        RequireTarget(state, predicate);
        _anyTransitions.Add(new Transition(null, state, predicate));
    }

    /// <summary>
    /// Switches to <paramref name="newState"/>: nothing when it is current already or while the decision delay
    /// refuses changes; otherwise the old state's exit, then the new state's enter.
    /// </summary>
    public void SetState(AIState newState)
    {
        if (newState is null)
            throw new ArgumentNullException(nameof(newState), "The machine cannot switch to an empty state.");
        if (ReferenceEquals(newState, CurrentState))
            return;
        if (_decisionDelay > 0)
        {
            float now = GameTime;
            if (now < _timeOfNextPossibleDecision)
                return;
            _timeOfNextPossibleDecision = now + _decisionDelay;
        }
        CurrentState?.OnExit();
        CurrentState = newState;
        _currentTransitions = _transitions.TryGetValue(newState.GetType(), out var list) ? list : EmptyTransitions;
        newState.OnEnter();
    }

    /// <summary>One step: follow the first transition whose condition holds, then tick the current state.</summary>
    public void Tick()
    {
        var transition = GetTransition();
        if (transition is not null)
            SetState(transition.To);
        CurrentState?.Tick();
    }

    private Transition? GetTransition()
    {
        // Indexed loops: a tick runs every frame and must not allocate enumerators.
        for (int i = 0; i < _anyTransitions.Count; i++)
            if (_anyTransitions[i].Condition())
                return _anyTransitions[i];
        for (int i = 0; i < _currentTransitions.Count; i++)
        {
            var t = _currentTransitions[i];
            // The condition is evaluated even for a transition of another state of the same class, then passed over.
            if (t.Condition() && ReferenceEquals(t.From, CurrentState))
                return t;
        }
        return null;
    }

    private static void RequireTarget(AIState? to, Func<bool>? predicate)
    {
        // Refused here rather than on the tick that would take the transition, which may come much later.
        if (to is null)
            throw new ArgumentNullException(nameof(to), "A transition needs a target state.");
        if (predicate is null)
            throw new ArgumentNullException(nameof(predicate), "A transition needs a condition.");
    }

    private static float GameTime => (float)(GameHost.Current
        ?? throw new InvalidOperationException("A state machine with a decision delay needs a running game host for its clock.")).Clock.Time;
}
