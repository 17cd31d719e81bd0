using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Objects;

namespace Brenvo.Core;

/// <summary>
/// The scene's game-state machine: keeps the history of the states pushed in the scene, accepts or refuses each new
/// state by comparing it with the last one, and calls the callbacks subscribed for exactly the accepted state's class,
/// in subscription order.
/// <para>
/// Notification is re-entrant: a callback may push another state, whose notification runs to its end before the outer
/// walk goes on. A callback may also subscribe (or, in optimized mode, unsubscribe) during a walk; the walk reads the
/// list's length before each step, so such changes take effect at once.
/// </para>
/// </summary>
public partial class GameStateMachine : Component, ILazy
{
    public const string RefusalFormat = "{0} can't go after {1}";

    internal CommonGameState _startState;

    private readonly List<GameState> _states = new();
    private readonly Dictionary<Type, List<Subscriber>> _subscribersMap = new();
    private readonly Dictionary<Type, GameState> _happenedStates = new();

    /// <summary>The last accepted state; null until the first push.</summary>
    public GameState? Last { get; private set; }

    /// <summary>Offers a state. A refused state is logged (or ignored when <paramref name="safely"/> is set) and changes nothing.</summary>
    public void Push(GameState newState, bool safely = false)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (!IsStatePossible(newState))
        {
            if (!safely)
                Host.Log.Error(string.Format(RefusalFormat, newState, Last));
            return;
        }
        var type = newState.GetType();
        _happenedStates[type] = newState;
        _states.Add(newState);
        Last = newState;
        newState.Action();
        Notify(type);
    }

    /// <summary>Pushes the object recorded for <typeparamref name="T"/> in this scene, or a new one the first time.</summary>
    public void Push<T>(bool safely = false) where T : GameState, new()
    {
        var state = _happenedStates.TryGetValue(typeof(T), out var seen) ? seen : new T();
        Push(state, safely);
    }

    /// <summary>Subscribes <paramref name="action"/> to pushes of exactly <typeparamref name="T"/>. No duplicate test.</summary>
    public void On<T>(Action? action, SceneObject? owner = null) where T : GameState
    {
        if (!_subscribersMap.TryGetValue(typeof(T), out var list))
            _subscribersMap[typeof(T)] = list = new List<Subscriber>();
        list.Add(new Subscriber { owner = owner, action = action });
    }

    public void On<T1, T2>(Action? action, SceneObject? owner = null) where T1 : GameState where T2 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
    }

    public void On<T1, T2, T3>(Action? action, SceneObject? owner = null)
        where T1 : GameState where T2 : GameState where T3 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
        On<T3>(action, owner);
    }

    /// <summary>
    /// Drops every subscription of <paramref name="removingOwner"/>; only in optimized mode (otherwise subscriptions
    /// live as long as the machine). Subscriptions made without an owner are never removed.
    /// </summary>
    public void RemoveSubscriber(SceneObject? removingOwner)
    {
        if (!OptimizedMode)
            return;
        Host.Log.Info($"Remove: {removingOwner}");
        if (HostObject.IsEmpty(removingOwner))
            return;
        foreach (var list in _subscribersMap.Values)
            list.RemoveAll(s => ReferenceEquals(s.owner, removingOwner));
    }

    protected override void OnStart()
    {
        switch (_startState)
        {
            case CommonGameState.Menu:
                Push(new PauseState());
                break;
            case CommonGameState.Running:
                Push(new RunningState());
                break;
        }
    }

    private bool IsStatePossible(GameState newState)
    {
        if (Last is null)
            return true;
        var last = Last.GetType();
        var next = newState.GetType();
        if (!newState.CanRepeat && last == next)
            return false;
        if (last == typeof(SceneLoading))
            return false;
        if (last == typeof(LoseState) && next == typeof(WinState))
            return false;
        if (last == typeof(WinState) && next == typeof(LoseState))
            return false;
        return true;
    }

    private void Notify(Type type)
    {
        if (!_subscribersMap.TryGetValue(type, out var list))
            return;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (OptimizedMode)
            {
                if (entry.action is null)
                {
                    list.RemoveAt(i--);
                    continue;
                }
                entry.action();
            }
            else if (entry.action is not null)
            {
                try
                {
                    entry.action();
                }
                catch (Exception)
                {
                    // Normal mode shields the walk from each subscriber: a failing callback is dropped silently
                    // and the remaining subscribers still hear the state.
                }
            }
        }
    }

    // Read for every entry: a callback may switch the mode in the middle of a walk.
    private static bool OptimizedMode => SingletonData<CoreSettings>.Required.stateMachineOptimizedMode;
}
